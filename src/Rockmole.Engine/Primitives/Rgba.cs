/*
 * Stores a colour as four bytes compared by value, opaque unless an alpha is given; float channels
 * become bytes through one shared conversion.
 */
namespace Rockmole.Engine.Primitives;

/// <summary>A colour with 8-bit channels, not premultiplied.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba White => new(255, 255, 255);

    public static Rgba Black => new(0, 0, 0);

    /// <summary>
    /// Equals default(Rgba), which skips the constructor's alpha of 255.
    /// </summary>
    public static Rgba Clear => new(0, 0, 0, 0);

    public static Rgba Gray => new(128, 128, 128);

    public static Rgba Red => new(255, 0, 0);

    public static Rgba Green => new(0, 255, 0);

    public static Rgba Blue => new(0, 0, 255);

    public static Rgba Yellow => new(255, 235, 4);

    /// <summary>Channels given as 0..1; values outside are clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>
    /// NaN counts as 0 before the clamp; 0.5 gives 127.5, which rounds to the even 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(MathUtil.Clamp01(float.IsNaN(channel) ? 0f : channel) * 255f);
}
