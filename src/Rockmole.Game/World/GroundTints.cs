using Rockmole.Engine;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;

namespace Rockmole.Game.World;

/// <summary>The colours a quarry's ground is painted with: bedded limestone in the faces, rutted gravel on the floor.</summary>
public static class GroundTints
{
    /// <summary>A colour <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, t clamped to 0..1.</summary>
    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Rgba(
            (byte)float.Lerp(a.R, b.R, t),
            (byte)float.Lerp(a.G, b.G, t),
            (byte)float.Lerp(a.B, b.B, t),
            (byte)float.Lerp(a.A, b.A, t));
    }

    /// <summary>
    /// Limestone in beds, as a quarry's faces show it: pale, then ochre, then grey, each bed one unit of
    /// <paramref name="bed"/> thick, blending into the next over its last part.
    /// </summary>
    public static Rgba StoneBeds(float bed)
    {
        var phase = (bed - MathF.Floor(bed)) * 3f;
        return phase < 1f ? Mix(Palette.RockPale, Palette.RockOchre, TerracedPit.SmoothStep(0.55f, 1f, phase))
            : phase < 2f ? Mix(Palette.RockOchre, Palette.RockGrey, TerracedPit.SmoothStep(1.55f, 2f, phase))
            : Mix(Palette.RockGrey, Palette.RockPale, TerracedPit.SmoothStep(2.55f, 3f, phase));
    }

    /// <summary><paramref name="floor"/> worn by tyres where <paramref name="grain"/> (-1..1 noise) is high, up to <paramref name="wear"/> of the way to tyre-track brown.</summary>
    public static Rgba Rutted(Rgba floor, float grain, float wear) =>
        MeshBuilder.Shade(Mix(floor, Palette.TyreTrack, MathF.Max(0f, grain) * wear), 0.94f + (0.1f * grain));
}
