using Raylib_cs;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// The UI is drawn with premultiplied alpha throughout: its textures (shapes, glyph atlases, painted
/// icons) hold colour already multiplied by coverage, and every colour handed to raylib is
/// multiplied likewise. Icons have to be premultiplied (that is what painting into a clear texture
/// gives, and what shrinking through mipmaps needs), and with everything else the same, the whole
/// UI draws in one blend mode without flushing raylib's batch around each icon.
/// </summary>
internal static class Premultiplied
{
    public static Color Of(Color colour)
    {
        if (colour.A == 255)
        {
            return colour;
        }

        var a = colour.A;
        return new Color((byte)((colour.R * a) / 255), (byte)((colour.G * a) / 255), (byte)((colour.B * a) / 255), a);
    }

    /// <summary>White at <paramref name="coverage"/>, premultiplied: the texel of a shape or glyph mask.</summary>
    public static Color White(float coverage)
    {
        var a = (byte)MathF.Round(Math.Clamp(coverage, 0f, 1f) * 255f);
        return new Color(a, a, a, a);
    }

    /// <summary>A copy of <paramref name="texture"/> with its colour multiplied by its alpha; filter and wrap set as given.</summary>
    public static Texture2D Copy(Texture2D texture, TextureFilter filter)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var copy = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(copy, filter);
        return copy;
    }
}
