/*
 * Draws the driving and menu icons as stacks of filled shapes in a unit square whose y runs down.
 * Paint looks a routine up in Drawings and hands it the pen, which must have been set up with
 * Begin. A later shape covers an earlier one, so the order of calls is the stacking order. The
 * routines keep no state and issue the same calls in both passes; the pen swaps colours and sizes.
 * Gear, Speaker and LockBody hold what pairs of icons share.
 */
using System.Numerics;
using Raylib_cs;

namespace Rockmole.Desktop.Icons;

/// <summary>The driving and menu controls: pedals, gear, camera, sound, locks, the tutorial hand, the wheel.</summary>
internal static partial class IconPainter
{
    private static void Accelerator(IconPen pen)
    {
        var p = pen.Palette;
        pen.RoundRect(0.3f, 0.84f, 0.4f, 0.1f, 0.03f, p.Shade);
        pen.RoundRect(0.29f, 0.05f, 0.42f, 0.8f, 0.09f, p.Detail);
        pen.RoundRect(0.29f, 0.05f, 0.42f, 0.12f, 0.06f, p.Go);
        for (var i = 0; i < 5; i++)
        {
            // Grooves fall at 0.27, 0.38, 0.49, 0.60 and 0.71, below the green band that ends at
            // 0.17 and above the plate's lower edge at 0.85.
            var y = 0.27f + (i * 0.11f);
            pen.Line(0.38f, y, 0.62f, y, 0.04f, p.Shade);
        }
    }

    private static void Brake(IconPen pen)
    {
        var p = pen.Palette;
        pen.RoundRect(0.4f, 0.7f, 0.2f, 0.22f, 0.04f, p.Shade);
        pen.RoundRect(0.08f, 0.2f, 0.84f, 0.56f, 0.1f, p.Detail);
        pen.RoundRect(0.08f, 0.2f, 0.84f, 0.13f, 0.07f, p.Stop);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.43f + (i * 0.1f);
            pen.Line(0.2f, y, 0.8f, y, 0.045f, p.Shade);
        }
    }

    private static void GearForward(IconPen pen) => Gear(pen, "D", pen.Palette.Go);

    private static void GearReverse(IconPen pen) => Gear(pen, "R", pen.Palette.Stop);

    /// <summary>A cog with the gear's letter on a coloured badge in its middle.</summary>
    private static void Gear(IconPen pen, string letter, Color badge)
    {
        var p = pen.Palette;
        const int Teeth = 9;
        Span<Vector2> rim = stackalloc Vector2[Teeth * 4];
        var step = 360f / Teeth;
        for (var i = 0; i < Teeth; i++)
        {
            // Subtracting 90 puts tooth 0 at the top. With a step of 40 degrees its corners lie at
            // -102.8, -96.8, -83.2 and -77.2 (root, tip, tip, root); the next tooth starts at
            // -62.8, which leaves a 14.4 degree gap at the root radius.
            var a = (i * step) - 90f;
            rim[(i * 4) + 0] = Polar(0.5f, 0.5f, 0.37f, a - (step * 0.32f));
            rim[(i * 4) + 1] = Polar(0.5f, 0.5f, 0.47f, a - (step * 0.17f));
            rim[(i * 4) + 2] = Polar(0.5f, 0.5f, 0.47f, a + (step * 0.17f));
            rim[(i * 4) + 3] = Polar(0.5f, 0.5f, 0.37f, a + (step * 0.32f));
        }

        // A cog is not convex, so it needs Fan round its centre; Polygon would fan from a rim
        // point and fill across the gaps.
        pen.Fan(V(0.5f, 0.5f), rim, p.Detail);
        pen.Circle(0.5f, 0.5f, 0.3f, p.Shade);
        pen.Circle(0.5f, 0.5f, 0.25f, badge);
        pen.Letter(letter, 0.5f, 0.51f, 0.34f, p.Ink);
    }

    private static void Camera(IconPen pen)
    {
        var p = pen.Palette;
        pen.RoundRect(0.3f, 0.17f, 0.3f, 0.16f, 0.05f, p.Ink);
        pen.RoundRect(0.07f, 0.27f, 0.86f, 0.58f, 0.11f, p.Ink);
        pen.Circle(0.5f, 0.56f, 0.22f, p.Dark);
        pen.Circle(0.5f, 0.56f, 0.14f, p.Glass);
        pen.Circle(0.45f, 0.51f, 0.045f, p.Ink);
        pen.Circle(0.8f, 0.39f, 0.045f, p.Shade);
    }

    private static void SoundOn(IconPen pen)
    {
        Speaker(pen);
        var ink = pen.Palette.Ink;
        pen.Ring(0.5f, 0.5f, 0.17f, 0.24f, -48f, 48f, ink);
        pen.Ring(0.5f, 0.5f, 0.31f, 0.38f, -52f, 52f, ink);
    }

    private static void SoundOff(IconPen pen)
    {
        Speaker(pen);
        var stop = pen.Palette.Stop;
        pen.Line(0.64f, 0.37f, 0.88f, 0.63f, 0.085f, stop);
        pen.Line(0.88f, 0.37f, 0.64f, 0.63f, 0.085f, stop);
    }

    private static void Speaker(IconPen pen)
    {
        var ink = pen.Palette.Ink;
        pen.RoundRect(0.08f, 0.36f, 0.2f, 0.28f, 0.03f, ink);
        // The cone starts at 0.24, inside the box that ends at 0.28, so no seam shows between
        // them.
        pen.Polygon([V(0.24f, 0.36f), V(0.5f, 0.13f), V(0.5f, 0.87f), V(0.24f, 0.64f)], ink);
    }

    private static void Lock(IconPen pen)
    {
        var p = pen.Palette;
        // With y down, 180 to 360 degrees is the upper half. In a square area the band ends at x
        // 0.25 to 0.35 and 0.65 to 0.75, the same spans as the legs below, so change them
        // together.
        pen.Ring(0.5f, 0.42f, 0.15f, 0.25f, 180f, 360f, p.Detail);
        pen.Rect(0.25f, 0.41f, 0.1f, 0.1f, p.Detail);
        pen.Rect(0.65f, 0.41f, 0.1f, 0.1f, p.Detail);
        LockBody(pen);
    }

    private static void Unlock(IconPen pen)
    {
        var p = pen.Palette;

        // Opened: the shackle lifted clear on the right, its left leg still in the body.
        pen.Ring(0.5f, 0.3f, 0.15f, 0.25f, 180f, 360f, p.Detail);
        pen.Rect(0.25f, 0.29f, 0.1f, 0.22f, p.Detail);
        // This leg stops at 0.35, 0.12 above the body, so a gap is left even after two outlines of
        // 0.035 grow into it.
        pen.Rect(0.65f, 0.29f, 0.1f, 0.06f, p.Detail);
        LockBody(pen);
    }

    /// <summary>
    /// Both callers run this last, because the body's top at 0.47 has to hide leg ends that reach
    /// 0.51.
    /// </summary>
    private static void LockBody(IconPen pen)
    {
        var p = pen.Palette;
        pen.RoundRect(0.15f, 0.47f, 0.7f, 0.46f, 0.08f, p.Gold);
        pen.Rect(0.15f, 0.6f, 0.7f, 0.04f, p.GoldShade);
        pen.Circle(0.5f, 0.66f, 0.065f, p.Dark);
        pen.Polygon([V(0.47f, 0.68f), V(0.53f, 0.68f), V(0.56f, 0.83f), V(0.44f, 0.83f)], p.Dark);
    }

    /// <summary>A gloved hand pointing up with its index finger.</summary>
    private static void Hand(IconPen pen)
    {
        var p = pen.Palette;
        pen.Line(0.34f, 0.66f, 0.18f, 0.48f, 0.14f, p.Ink);
        pen.RoundRect(0.39f, 0.05f, 0.17f, 0.55f, 0.085f, p.Ink);
        pen.RoundRect(0.53f, 0.36f, 0.15f, 0.3f, 0.075f, p.Ink);
        pen.RoundRect(0.65f, 0.41f, 0.14f, 0.28f, 0.07f, p.Ink);
        pen.RoundRect(0.3f, 0.45f, 0.5f, 0.4f, 0.13f, p.Ink);
        pen.RoundRect(0.33f, 0.8f, 0.44f, 0.14f, 0.04f, p.Detail);

        // Where the curled fingers meet.
        pen.Line(0.555f, 0.48f, 0.555f, 0.58f, 0.018f, p.Shade);
        pen.Line(0.67f, 0.5f, 0.67f, 0.6f, 0.018f, p.Shade);
    }

    /// <summary>The on-screen wheel, its yellow mark at the top so its turn shows.</summary>
    private static void SteeringWheel(IconPen pen)
    {
        var p = pen.Palette;
        pen.Ring(0.5f, 0.5f, 0.35f, 0.47f, 0f, 360f, p.Dark);
        pen.Ring(0.5f, 0.5f, 0.42f, 0.455f, 200f, 340f, p.Shade);
        // The spokes end about 0.38 to 0.40 from the rim's centre, between its two radii, so their
        // round ends vanish in the dark band.
        pen.Line(0.5f, 0.52f, 0.13f, 0.58f, 0.11f, p.Dark);
        pen.Line(0.5f, 0.52f, 0.87f, 0.58f, 0.11f, p.Dark);
        pen.Line(0.5f, 0.52f, 0.5f, 0.9f, 0.11f, p.Dark);
        pen.Circle(0.5f, 0.52f, 0.15f, p.Shade);
        pen.Circle(0.5f, 0.52f, 0.085f, p.Dark);
        // The top is at 270 degrees, so the mark spans 9 degrees to each side; drawn last, it
        // covers the highlight there.
        pen.Ring(0.5f, 0.5f, 0.35f, 0.47f, 261f, 279f, p.Paint);
    }
}
