/*
 * Builds the machine and tool pictures from overlapping shapes, parts at the back first, since a
 * later shape covers an earlier one. The drawings are reached through the Drawings table and issue
 * their whole list of shapes once per pass. Polygon takes convex rims and Fan takes rims visible
 * from a centre, which decides how a part is split up. Dumper draws both its wheels through Wheel,
 * and Cutter gets its rim and spoke points from Polar.
 */
using System.Numerics;

namespace Rockmole.Desktop.Icons;

/// <summary>The machines and their tools, seen from the side, facing right.</summary>
internal static partial class IconPainter
{
    private static void Excavator(IconPen pen)
    {
        var p = pen.Palette;

        // Arm first, so the body's outline runs over its root.
        pen.Line(0.5f, 0.56f, 0.72f, 0.17f, 0.09f, p.Paint);
        pen.Line(0.72f, 0.17f, 0.87f, 0.5f, 0.065f, p.PaintShade);
        pen.Polygon([V(0.8f, 0.47f), V(0.96f, 0.5f), V(0.94f, 0.72f), V(0.79f, 0.63f)], p.Dark);
        // Painted after both arm sections, the pin covers the joint where they meet.
        pen.Circle(0.72f, 0.17f, 0.035f, p.Dark);

        pen.RoundRect(0.05f, 0.71f, 0.64f, 0.2f, 0.1f, p.Dark);
        for (var i = 0; i < 4; i++)
        {
            // Rollers at x 0.16, 0.30, 0.44 and 0.58 are centred on the track, which spans 0.05 to
            // 0.69.
            pen.Circle(0.16f + (i * 0.14f), 0.81f, 0.055f, p.Shade);
        }

        pen.RoundRect(0.03f, 0.52f, 0.16f, 0.17f, 0.04f, p.PaintShade);
        pen.RoundRect(0.1f, 0.5f, 0.5f, 0.21f, 0.04f, p.Paint);
        pen.RoundRect(0.14f, 0.26f, 0.25f, 0.28f, 0.04f, p.Paint);
        pen.RoundRect(0.18f, 0.3f, 0.17f, 0.15f, 0.02f, p.Glass);
    }

    private static void Dumper(IconPen pen)
    {
        var p = pen.Palette;
        pen.Rect(0.07f, 0.58f, 0.84f, 0.09f, p.Dark);
        pen.Polygon([V(0.05f, 0.27f), V(0.64f, 0.27f), V(0.6f, 0.6f), V(0.12f, 0.6f)], p.Paint);
        for (var i = 0; i < 3; i++)
        {
            var x = 0.22f + (i * 0.13f);
            pen.Line(x, 0.33f, x, 0.54f, 0.03f, p.PaintShade);
        }

        pen.RoundRect(0.66f, 0.3f, 0.26f, 0.32f, 0.05f, p.Paint);
        pen.Polygon([V(0.71f, 0.35f), V(0.85f, 0.35f), V(0.88f, 0.49f), V(0.71f, 0.49f)], p.Glass);
        Wheel(pen, 0.25f, 0.74f);
        Wheel(pen, 0.77f, 0.74f);
    }

    private static void Wheel(IconPen pen, float x, float y)
    {
        var p = pen.Palette;
        // Largest disc first, or it would hide the smaller ones.
        pen.Circle(x, y, 0.14f, p.Dark);
        pen.Circle(x, y, 0.065f, p.Shade);
        pen.Circle(x, y, 0.025f, p.Dark);
    }

    /// <summary>The stone cutter's toothed disc.</summary>
    private static void Cutter(IconPen pen)
    {
        var p = pen.Palette;
        const int Teeth = 20;
        Span<Vector2> rim = stackalloc Vector2[Teeth * 2];
        for (var i = 0; i < Teeth; i++)
        {
            // Raked Teeth: each rises to its tip and drops straight back.
            var a = i * (360f / Teeth);
            rim[i * 2] = Polar(0.5f, 0.5f, 0.39f, a);
            // With 18 degrees per tooth, tooth 0 climbs from 0 to its tip at 15.3 degrees, and the
            // next root at 18 makes the steep drop.
            rim[(i * 2) + 1] = Polar(0.5f, 0.5f, 0.47f, a + (360f / Teeth * 0.85f));
        }

        pen.Fan(V(0.5f, 0.5f), rim, p.Detail);
        pen.Circle(0.5f, 0.5f, 0.31f, p.Shade);
        for (var i = 0; i < 4; i++)
        {
            var from = Polar(0.5f, 0.5f, 0.15f, 20f + (i * 90f));
            var to = Polar(0.5f, 0.5f, 0.26f, 20f + (i * 90f));
            // Round ends add 0.0175, so a spoke covers radii 0.1325 to 0.2775, clear of the hub at
            // 0.12 and inside the shaded disc at 0.31.
            pen.Line(from.X, from.Y, to.X, to.Y, 0.035f, p.Detail);
        }

        pen.Circle(0.5f, 0.5f, 0.12f, p.Dark);
        pen.Circle(0.5f, 0.5f, 0.045f, p.Detail);
    }

    /// <summary>The rock drill's bit: chuck, fluted shaft, pointed tip.</summary>
    private static void Drill(IconPen pen)
    {
        var p = pen.Palette;
        pen.Polygon([V(0.4f, 0.76f), V(0.6f, 0.76f), V(0.5f, 0.96f)], p.Detail);
        pen.Rect(0.41f, 0.26f, 0.18f, 0.52f, p.Detail);
        for (var i = 0; i < 5; i++)
        {
            var y = 0.32f + (i * 0.095f);
            // Bar rather than Line: round ends would reach x 0.3975 and stick out of the shaft,
            // whose left edge is at 0.41.
            pen.Bar(0.415f, y + 0.045f, 0.585f, y, 0.035f, p.Shade);
        }

        pen.RoundRect(0.3f, 0.19f, 0.4f, 0.09f, 0.03f, p.Shade);
        pen.RoundRect(0.34f, 0.04f, 0.32f, 0.17f, 0.05f, p.Paint);
        pen.Rect(0.34f, 0.11f, 0.32f, 0.03f, p.PaintShade);
    }

    /// <summary>The digging scoop seen from the front: a bucket with Teeth along its lip.</summary>
    private static void Scoop(IconPen pen)
    {
        var p = pen.Palette;
        pen.RoundRect(0.33f, 0.1f, 0.1f, 0.16f, 0.03f, p.Dark);
        pen.RoundRect(0.57f, 0.1f, 0.1f, 0.16f, 0.03f, p.Dark);
        for (var i = 0; i < 5; i++)
        {
            var x = 0.25f + (i * 0.125f);
            // The tooth tops at 0.64 end up behind the bucket, whose lip is at 0.7, so the lower
            // 0.16 of each shows.
            pen.Polygon([V(x - 0.05f, 0.64f), V(x + 0.05f, 0.64f), V(x, 0.86f)], p.Detail);
        }

        pen.Polygon([V(0.12f, 0.22f), V(0.88f, 0.22f), V(0.8f, 0.7f), V(0.2f, 0.7f)], p.Paint);
        pen.Polygon([V(0.22f, 0.31f), V(0.78f, 0.31f), V(0.73f, 0.6f), V(0.27f, 0.6f)], p.PaintShade);
        pen.Circle(0.38f, 0.16f, 0.025f, p.Detail);
        pen.Circle(0.62f, 0.16f, 0.025f, p.Detail);
    }
}
