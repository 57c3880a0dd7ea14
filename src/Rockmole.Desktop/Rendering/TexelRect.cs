using System.Numerics;
using Rockmole.Engine.Rendering;

namespace Rockmole.Desktop.Rendering;

/// <summary>A rectangle of a square map's texels (origin at the lower left, as GL's window space); empty when it has no area.</summary>
internal readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public static TexelRect Empty => default;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static TexelRect Whole(int size) => new(0, 0, size, size);

    /// <summary>
    /// The texels of a <paramref name="size"/> map that a world box can touch when drawn through an
    /// orthographic <paramref name="viewProjection"/> (System.Numerics layout), with
    /// <paramref name="pad"/> texels round it, cut to the map.
    /// </summary>
    public static TexelRect Covering(in Bounds world, in Matrix4x4 viewProjection, int size, int pad)
    {
        if (world.IsEmpty)
        {
            return Empty;
        }

        var clip = world.Transformed(viewProjection);
        var x0 = Math.Max(0, (int)MathF.Floor(((clip.Min.X * 0.5f) + 0.5f) * size) - pad);
        var y0 = Math.Max(0, (int)MathF.Floor(((clip.Min.Y * 0.5f) + 0.5f) * size) - pad);
        var x1 = Math.Min(size, (int)MathF.Ceiling(((clip.Max.X * 0.5f) + 0.5f) * size) + pad);
        var y1 = Math.Min(size, (int)MathF.Ceiling(((clip.Max.Y * 0.5f) + 0.5f) * size) + pad);
        return x1 > x0 && y1 > y0 ? new TexelRect(x0, y0, x1 - x0, y1 - y0) : Empty;
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public TexelRect Union(TexelRect other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        var x1 = Math.Max(X + Width, other.X + other.Width);
        var y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new TexelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
