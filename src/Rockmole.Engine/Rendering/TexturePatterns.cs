using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

/// <summary>Textures the machines and the site need, drawn in code.</summary>
public static class TexturePatterns
{
    /// <summary>
    /// One crawler-track shoe per <paramref name="links"/> along the texture's height: a raised grouser
    /// bar across each plate, a dark gap between plates, and worn bright edges. Scroll it along V.
    /// </summary>
    public static Texture Tread(int width, int height, int links, Rgba plate, Rgba groove)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(links, 1);
        var texture = new Texture("Tread", width, height);
        var period = (float)height / links;
        var worn = MeshBuilder.Shade(plate, 1.35f);
        var shadow = MeshBuilder.Shade(plate, 0.7f);
        for (var y = 0; y < height; y++)
        {
            var t = (y % period) / period;
            for (var x = 0; x < width; x++)
            {
                var across = (float)x / (width - 1 == 0 ? 1 : width - 1);
                Rgba color;
                if (t < 0.12f)
                {
                    color = groove;
                }
                else if (t < 0.22f)
                {
                    color = worn;
                }
                else if (t < 0.42f)
                {
                    // The grouser bar, darker on its trailing side.
                    color = t < 0.34f ? plate : shadow;
                }
                else
                {
                    color = MeshBuilder.Shade(plate, 0.85f);
                }

                // The plate edges catch the light.
                if (across < 0.06f || across > 0.94f)
                {
                    color = MeshBuilder.Shade(color, 1.15f);
                }

                texture[x, y] = color;
            }
        }

        return texture;
    }

    /// <summary>Diagonal warning stripes, <paramref name="stripes"/> pairs across the texture.</summary>
    public static Texture Stripes(int size, int stripes, Rgba first, Rgba second)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stripes, 1);
        var texture = new Texture("Stripes", size, size);
        var period = (float)size / stripes;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // x + y runs along the diagonal and wraps evenly, so the stripes tile.
                texture[x, y] = ((x + y) % period) < period * 0.5f ? first : second;
            }
        }

        return texture;
    }
}
