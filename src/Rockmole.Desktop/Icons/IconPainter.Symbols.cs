/*
 * Draws the plain button symbols, mostly in the palette's Ink alone, and the stars in gold. The
 * four arrows share Arrow, which turns one upward shape; both stars take their points from
 * StarRim, which fills a span the caller owns. Angles start at the right and grow clockwise
 * because y runs down, so -90 degrees is straight up.
 */
using System.Numerics;

namespace Rockmole.Desktop.Icons;

/// <summary>Plain symbols: arrows, media and navigation buttons, stars.</summary>
internal static partial class IconPainter
{
    private static void ArrowUp(IconPen pen) => Arrow(pen, 0f);

    private static void ArrowRight(IconPen pen) => Arrow(pen, 90f);

    private static void ArrowDown(IconPen pen) => Arrow(pen, 180f);

    private static void ArrowLeft(IconPen pen) => Arrow(pen, 270f);

    /// <summary>A bold arrow pointing up, turned clockwise by <paramref name="degrees"/>.</summary>
    private static void Arrow(IconPen pen, float degrees)
    {
        var ink = pen.Palette.Ink;
        // Shaft and head are separate because the whole arrow is not convex; the shaft's end at
        // 0.45 reaches into the head, whose base is at 0.5.
        pen.Polygon([Turned(0.36f, 0.45f, degrees), Turned(0.64f, 0.45f, degrees), Turned(0.64f, 0.88f, degrees), Turned(0.36f, 0.88f, degrees)], ink);
        // At 90 degrees the tip (0.5, 0.1) turns to (0.9, 0.5), pointing right.
        pen.Polygon([Turned(0.5f, 0.1f, degrees), Turned(0.89f, 0.5f, degrees), Turned(0.11f, 0.5f, degrees)], ink);
    }

    private static void Pause(IconPen pen)
    {
        var ink = pen.Palette.Ink;
        pen.RoundRect(0.2f, 0.15f, 0.22f, 0.7f, 0.06f, ink);
        pen.RoundRect(0.58f, 0.15f, 0.22f, 0.7f, 0.06f, ink);
    }

    private static void Play(IconPen pen) => pen.Polygon([V(0.27f, 0.13f), V(0.87f, 0.5f), V(0.27f, 0.87f)], pen.Palette.Ink);

    private static void Next(IconPen pen)
    {
        var ink = pen.Palette.Ink;
        pen.Polygon([V(0.16f, 0.16f), V(0.64f, 0.5f), V(0.16f, 0.84f)], ink);
        pen.RoundRect(0.67f, 0.16f, 0.15f, 0.68f, 0.04f, ink);
    }

    private static void Close(IconPen pen)
    {
        var ink = pen.Palette.Ink;
        pen.Line(0.24f, 0.24f, 0.76f, 0.76f, 0.15f, ink);
        pen.Line(0.76f, 0.24f, 0.24f, 0.76f, 0.15f, ink);
    }

    private static void Home(IconPen pen)
    {
        var p = pen.Palette;
        pen.Rect(0.66f, 0.14f, 0.11f, 0.24f, p.Ink);
        pen.Rect(0.2f, 0.44f, 0.6f, 0.44f, p.Ink);
        pen.Polygon([V(0.5f, 0.08f), V(0.94f, 0.5f), V(0.06f, 0.5f)], p.Ink);
        pen.RoundRect(0.41f, 0.6f, 0.18f, 0.28f, 0.03f, p.Shade);
    }

    /// <summary>A round arrow going clockwise, its head at the top.</summary>
    private static void Restart(IconPen pen)
    {
        var ink = pen.Palette.Ink;
        const float Cx = 0.5f, Cy = 0.53f, Inner = 0.23f, Outer = 0.35f;
        pen.Ring(Cx, Cy, Inner, Outer, -40f, 232f, ink);

        // The head sits at the arc's end, pointing the way it turns.
        const float At = 236f;
        var (sin, cos) = MathF.SinCos(At * MathF.PI / 180f);
        var outward = new Vector2(cos, sin);
        // The derivative of (cos, sin) by angle, a unit tangent in the clockwise direction. At 236
        // degrees it is about (0.83, -0.56), right and up.
        var along = new Vector2(-sin, cos);
        var middle = new Vector2(Cx, Cy) + (outward * ((Inner + Outer) * 0.5f));
        pen.Polygon([middle + (outward * 0.16f), middle + (along * 0.17f), middle - (outward * 0.16f)], ink);
    }

    /// <summary>A gear wheel of eight teeth round a hub with a hole.</summary>
    private static void Settings(IconPen pen)
    {
        var ink = pen.Palette.Ink;
        for (var tooth = 0; tooth < 8; tooth++)
        {
            var (sin, cos) = MathF.SinCos(tooth * MathF.PI / 4f);
            // Round ends reach in to 0.22 - 0.07 = 0.15, outside the hole's radius of 0.12, so the
            // hole stays open.
            pen.Line(0.5f + (cos * 0.22f), 0.5f + (sin * 0.22f), 0.5f + (cos * 0.42f), 0.5f + (sin * 0.42f), 0.14f, ink);
        }

        pen.Ring(0.5f, 0.5f, 0.12f, 0.32f, 0f, 360f, ink);
    }

    private static void Star(IconPen pen)
    {
        var p = pen.Palette;
        Span<Vector2> rim = stackalloc Vector2[10];
        StarRim(rim, 0.5f, 0.53f, 0.45f);
        pen.Fan(V(0.5f, 0.53f), rim, p.GoldShade);
        // Fan is done with the points when it returns, so the span can be refilled. The smaller
        // star sits 0.03 higher, which leaves a dark edge of 0.06 above the top point and about
        // 0.10 below the lower ones.
        StarRim(rim, 0.5f, 0.5f, 0.36f);
        pen.Fan(V(0.5f, 0.5f), rim, p.Gold);
    }

    private static void StarEmpty(IconPen pen)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        StarRim(rim, 0.5f, 0.53f, 0.43f);
        var colour = pen.Palette.Gold;
        for (var i = 0; i < rim.Length; i++)
        {
            // The remainder joins point 9 back to point 0 and closes the star.
            var next = rim[(i + 1) % rim.Length];
            pen.Line(rim[i].X, rim[i].Y, next.X, next.Y, 0.06f, colour);
        }
    }

    /// <summary>Five points, the top one straight up; the inner corners at 0.42 of the outer radius.</summary>
    private static void StarRim(Span<Vector2> rim, float cx, float cy, float radius)
    {
        for (var i = 0; i < rim.Length; i++)
        {
            // Even entries are points, odd ones inner corners. For radius 0.45, entry 0 lies at
            // -90 degrees and entry 1 at -54 with radius 0.189; steps of 36 degrees make exactly
            // one turn with ten entries.
            rim[i] = Polar(cx, cy, i % 2 == 0 ? radius : radius * 0.42f, -90f + (i * 36f));
        }
    }
}
