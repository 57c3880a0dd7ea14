using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// A picture made in code, held on the CPU as rows of RGBA pixels from the top left. Edit the pixels,
/// then call <see cref="MarkChanged"/> so the host uploads them again. Textures repeat across a
/// surface; a material's offset and scale slide and stretch them.
/// </summary>
public sealed class Texture
{
    private readonly Rgba[] _pixels;

    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
        Version = 1;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Smooth between pixels (the default) or blocky.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Goes up with every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Row by row from the top left; call <see cref="MarkChanged"/> after writing.</summary>
    public Span<Rgba> Pixels => _pixels;

    public Rgba this[int x, int y]
    {
        get => _pixels[Offset(x, y)];
        set => _pixels[Offset(x, y)] = value;
    }

    public void Fill(Rgba color) => Array.Fill(_pixels, color);

    public void MarkChanged() => Version++;

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        }

        return (y * Width) + x;
    }
}
