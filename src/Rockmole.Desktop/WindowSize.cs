using System.Globalization;

namespace Rockmole.Desktop;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The smallest window the UI still fits in.</summary>
    public static readonly WindowSize Minimum = new(640, 360);

    public static readonly WindowSize Default = new(1280, 720);

    // An 8K monitor's width; keeps a typo like 12800x720 from asking the driver for a huge surface.
    public const int MaximumSide = 8192;

    /// <summary>Reads "1280x720" (an upper-case X is fine too); false for anything else or a size out of range.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var split = text.IndexOfAny(['x', 'X']);
        if (split <= 0
            || !int.TryParse(text.AsSpan(0, split), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(split + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            return false;
        }

        return TryCreate(width, height, out size);
    }

    /// <summary>False for a size out of range.</summary>
    public static bool TryCreate(int width, int height, out WindowSize size)
    {
        size = default;
        if (width < Minimum.Width || height < Minimum.Height || width > MaximumSide || height > MaximumSide)
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>This size cut down to fit <paramref name="screen"/>, but never below <see cref="Minimum"/>.</summary>
    public WindowSize FitInto(WindowSize screen) => new(
        Math.Max(Minimum.Width, Math.Min(Width, screen.Width)),
        Math.Max(Minimum.Height, Math.Min(Height, screen.Height)));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
