using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Drawing;

namespace Rockmole.Desktop.Icons;

/// <summary>
/// Draws an icon's shapes in its own unit square (0..1 each way, y down) mapped onto a pixel area.
/// An icon is painted twice: first an outline pass, in which every shape is drawn grown by the
/// outline width in the outline colour, then the fill pass; the parts merge into one silhouette
/// with one dark edge, like a sticker, and small details inside need no outline of their own.
/// </summary>
internal sealed class IconPen
{
    private readonly TextDrawer _text;
    private Vector2[] _points = new Vector2[32];
    private Rectangle _area;
    private float _unit;
    private float _outline;

    public IconPen(TextDrawer text) => _text = text;

    public IconPalette Palette { get; private set; } = IconPalette.Own;

    public bool OutlinePass { get; private set; }

    /// <summary>Sets where the next painting goes and which pass it is.</summary>
    public void Begin(Rectangle area, IconPalette palette, bool outlinePass, float outlineWidth)
    {
        _area = area;
        _unit = MathF.Min(area.Width, area.Height);
        Palette = palette;
        OutlinePass = outlinePass;
        _outline = outlineWidth * _unit;
    }

    public void Circle(float x, float y, float radius, Color colour)
    {
        var r = L(radius) + Grow;
        if (r > 0f)
        {
            Raylib.DrawCircleSector(P(x, y), r, 0f, 360f, 0, Ink(colour));
        }
    }

    /// <summary>A band between two radii from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is right, clockwise).</summary>
    public void Ring(float x, float y, float innerRadius, float outerRadius, float fromDegrees, float toDegrees, Color colour)
    {
        var inner = MathF.Max(0f, L(innerRadius) - Grow);
        var outer = L(outerRadius) + Grow;
        if (OutlinePass && toDegrees - fromDegrees < 360f)
        {
            // Grow the open ends too, by the outline width along the band's middle.
            var extra = Grow / MathF.Max(1f, (inner + outer) * 0.5f) * (180f / MathF.PI);
            fromDegrees -= extra;
            toDegrees += extra;
        }

        Raylib.DrawRing(P(x, y), inner, outer, fromDegrees, toDegrees, 0, Ink(colour));
    }

    public void Rect(float x, float y, float width, float height, Color colour)
    {
        var g = Grow;
        var at = P(x, y);
        Raylib.DrawRectangleRec(new Rectangle(at.X - g, at.Y - g, W(width) + (2f * g), H(height) + (2f * g)), Ink(colour));
    }

    public void RoundRect(float x, float y, float width, float height, float radius, Color colour)
    {
        var g = Grow;
        var at = P(x, y);
        var box = new Rectangle(at.X - g, at.Y - g, W(width) + (2f * g), H(height) + (2f * g));
        var shortSide = MathF.Min(box.Width, box.Height);
        if (shortSide <= 0f)
        {
            return;
        }

        var roundness = Math.Clamp(2f * (L(radius) + g) / shortSide, 0f, 1f);
        Raylib.DrawRectangleRounded(box, roundness, 24, Ink(colour));
    }

    /// <summary>A stroke with round ends.</summary>
    public void Line(float x1, float y1, float x2, float y2, float width, Color colour)
    {
        var w = L(width) + (2f * Grow);
        var a = P(x1, y1);
        var b = P(x2, y2);
        var ink = Ink(colour);
        Raylib.DrawLineEx(a, b, w, ink);
        Raylib.DrawCircleSector(a, w * 0.5f, 0f, 360f, 0, ink);
        Raylib.DrawCircleSector(b, w * 0.5f, 0f, 360f, 0, ink);
    }

    /// <summary>A stroke with square ends, for crisp bars.</summary>
    public void Bar(float x1, float y1, float x2, float y2, float width, Color colour) =>
        Raylib.DrawLineEx(P(x1, y1), P(x2, y2), L(width) + (2f * Grow), Ink(colour));

    /// <summary>A filled convex polygon in unit coordinates.</summary>
    public void Polygon(ReadOnlySpan<Vector2> rim, Color colour) => FanFrom(rim[0], rim, closeRim: false, colour);

    /// <summary>A shape every rim point of which can be seen from <paramref name="centre"/>: stars, cogs.</summary>
    public void Fan(Vector2 centre, ReadOnlySpan<Vector2> rim, Color colour) => FanFrom(centre, rim, closeRim: true, colour);

    private void FanFrom(Vector2 centre, ReadOnlySpan<Vector2> rim, bool closeRim, Color colour)
    {
        if (rim.Length < 3)
        {
            return;
        }

        var count = closeRim ? rim.Length + 2 : rim.Length;
        if (_points.Length < count)
        {
            _points = new Vector2[count * 2];
        }

        var ink = Ink(colour);
        if (OutlinePass)
        {
            // The outline follows the rim: every edge as a thick stroke, rounded at the corners.
            for (var i = 0; i < rim.Length; i++)
            {
                var a = P(rim[i].X, rim[i].Y);
                var b = P(rim[(i + 1) % rim.Length].X, rim[(i + 1) % rim.Length].Y);
                Raylib.DrawLineEx(a, b, 2f * Grow, ink);
                Raylib.DrawCircleSector(a, Grow, 0f, 360f, 0, ink);
            }
        }

        var n = 0;
        if (closeRim)
        {
            _points[n++] = P(centre.X, centre.Y);
        }

        for (var i = 0; i < rim.Length; i++)
        {
            _points[n++] = P(rim[i].X, rim[i].Y);
        }

        if (closeRim)
        {
            _points[n++] = _points[1];
        }

        unsafe
        {
            fixed (Vector2* fan = _points)
            {
                Raylib.DrawTriangleFan(fan, n, ink);
            }
        }
    }

    /// <summary>A bold letter centred at the point, <paramref name="size"/> units tall; not outlined.</summary>
    public void Letter(string letter, float x, float y, float size, Color colour)
    {
        if (OutlinePass)
        {
            return;
        }

        var density = _text.PixelDensity;
        _text.PixelDensity = 1f;
        _text.DrawCentred(letter, P(x, y), L(size), colour, bold: true);
        _text.PixelDensity = density;
    }

    private float Grow => OutlinePass ? _outline : 0f;

    private Color Ink(Color colour) => OutlinePass ? Palette.Outline : colour;

    private Vector2 P(float x, float y) => new(_area.X + (x * _area.Width), _area.Y + (y * _area.Height));

    private float W(float width) => width * _area.Width;

    private float H(float height) => height * _area.Height;

    private float L(float length) => length * _unit;
}
