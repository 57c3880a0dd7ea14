using System.Numerics;

namespace Rockmole.Desktop.Rendering;

/// <summary>The per-draw values of a lit surface: texture placement and whether shadows fall on it.</summary>
internal readonly record struct SurfaceParams(Vector2 TexScale, Vector2 TexOffset, bool ReceiveShadows)
{
    public static SurfaceParams Plain => new(Vector2.One, Vector2.Zero, true);
}
