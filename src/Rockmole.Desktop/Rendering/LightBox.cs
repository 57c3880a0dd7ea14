using System.Numerics;
using Rockmole.Engine.Rendering;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The square of the sun's view that the shadow map covers, in light space (x, y across, near and far
/// along the light), fitted with room to spare so it can stay put while the camera moves a little:
/// as long as it stays put, the shadows of what never moves are kept from frame to frame.
/// </summary>
internal readonly record struct LightBox(Vector3 Direction, Vector2 Center, float Side, float Near, float Far, int Size)
{
    /// <summary>How much wider than the view needs a box is made.</summary>
    public const float Room = 1.15f;

    /// <summary>A box wider than this times what the view needs wastes texels, and is fitted afresh.</summary>
    public const float MostRoom = 1.35f;

    /// <summary>Metres of light space per texel of the map.</summary>
    public float Texel => Size > 0 ? Side / Size : 0f;

    /// <summary>The light's projection (System.Numerics layout) over the box.</summary>
    public Matrix4x4 Projection
    {
        get
        {
            var half = Side * 0.5f;
            return ViewMath.Orthographic(Center.X - half, Center.X + half, Center.Y - half, Center.Y + half, Near, Far);
        }
    }

    /// <summary>
    /// A box round the part of light space from <paramref name="min"/> to <paramref name="max"/> and
    /// from <paramref name="near"/> to <paramref name="far"/>: a square in whole metres with room round
    /// it, its centre on a texel so that shadow edges do not crawl.
    /// </summary>
    public static LightBox Around(Vector3 direction, Vector2 min, Vector2 max, float near, float far, int size)
    {
        var side = MathF.Ceiling(NeededSide(min, max) * Room);
        var texel = side / size;
        var middle = (min + max) * 0.5f;
        middle = new Vector2(MathF.Floor(middle.X / texel) * texel, MathF.Floor(middle.Y / texel) * texel);
        var depthRoom = side * (Room - 1f);
        return new LightBox(direction, middle, side, near - depthRoom, far + depthRoom, size);
    }

    /// <summary>
    /// True while this box still does for a view that needs the given part of light space: the same
    /// sun and map, all of it inside, and not so much room that texels go to waste.
    /// </summary>
    public bool Covers(Vector3 direction, Vector2 min, Vector2 max, float near, float far, int size)
    {
        if (size != Size || direction != Direction)
        {
            return false;
        }

        var half = Side * 0.5f;
        return min.X >= Center.X - half && max.X <= Center.X + half &&
               min.Y >= Center.Y - half && max.Y <= Center.Y + half &&
               near >= Near && far <= Far &&
               Side <= (NeededSide(min, max) * MostRoom) + 1f;
    }

    private static float NeededSide(Vector2 min, Vector2 max) => MathF.Max(max.X - min.X, max.Y - min.Y) + 1f;
}
