using Raylib_cs;

namespace Rockmole.Desktop.Icons;

/// <summary>
/// The colours icons are painted in, by what they stand for. The icons' own colours are one palette;
/// a tinted sprite is painted in shades of white (and tinted when drawn), so its details still show.
/// </summary>
internal readonly record struct IconPalette(
    Color Ink,
    Color Detail,
    Color Shade,
    Color Dark,
    Color Paint,
    Color PaintShade,
    Color Glass,
    Color Gold,
    Color GoldShade,
    Color Go,
    Color Stop,
    Color Outline)
{
    /// <summary>White symbols on a dark outline, yellow machines, gold stars, a green go and a red stop.</summary>
    public static IconPalette Own { get; } = new(
        Ink: new Color(255, 255, 255, 255),
        Detail: new Color(196, 204, 214, 255),
        Shade: new Color(120, 128, 138, 255),
        Dark: new Color(52, 56, 62, 255),
        Paint: new Color(247, 181, 0, 255),
        PaintShade: new Color(196, 128, 0, 255),
        Glass: new Color(150, 212, 240, 255),
        Gold: new Color(255, 204, 40, 255),
        GoldShade: new Color(214, 140, 0, 255),
        Go: new Color(66, 186, 96, 255),
        Stop: new Color(222, 64, 52, 255),
        Outline: new Color(28, 32, 38, 255));

    /// <summary>Shades of white for tinting: the darker a part, the deeper its shade of the tint.</summary>
    public static IconPalette Tintable { get; } = new(
        Ink: Grey(255),
        Detail: Grey(200),
        Shade: Grey(150),
        Dark: Grey(105),
        Paint: Grey(255),
        PaintShade: Grey(190),
        Glass: Grey(220),
        Gold: Grey(255),
        GoldShade: Grey(190),
        Go: Grey(235),
        Stop: Grey(235),
        Outline: new Color(0, 0, 0, 0));

    /// <summary>Tintable icons have no outline: the tint is the whole look.</summary>
    public bool HasOutline => Outline.A > 0;

    private static Color Grey(byte level) => new(level, level, level, (byte)255);
}
