using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// Lays out and draws strings: picks the atlas for the size on screen, breaks lines at spaces to fit
/// a width, and aligns the block in its box. One reused UTF-8 buffer and line list, so drawing text
/// every frame costs no managed allocations (raylib-cs's string overloads encode a copy per call).
/// </summary>
internal sealed unsafe class TextDrawer
{
    /// <summary>Baseline to baseline, in font sizes.</summary>
    private const float LineSpacing = 1.12f;

    private readonly FontCatalog _fonts;
    private readonly List<Line> _lines = [];
    private byte[] _utf8 = new byte[256];

    public TextDrawer(FontCatalog fonts) => _fonts = fonts;

    /// <summary>Window pixels per drawing unit (above 1 on a high-DPI screen); atlases are made for real pixels.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>
    /// Draws <paramref name="text"/> inside a y-down box. <paramref name="alignX"/> and
    /// <paramref name="alignY"/> run 0 (left, top) to 1 (right, bottom). With <paramref name="wrap"/>
    /// lines break at spaces to fit the box's width (a word longer than the width runs past it);
    /// '\n' always breaks.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Rectangle box, float fontSize, float alignX, float alignY, Color colour, bool bold = false, bool wrap = false)
    {
        if (text.IsEmpty || !(fontSize > 0f) || colour.A == 0)
        {
            return;
        }

        var font = _fonts.Get(bold, fontSize * PixelDensity);
        var size = DrawSize(font, fontSize);
        var spacing = _fonts.Spacing(font, size);
        BreakLines(text, font, size, spacing, wrap ? box.Width : float.PositiveInfinity);

        var lineHeight = size * LineSpacing;
        var blockHeight = ((_lines.Count - 1) * lineHeight) + size;
        var top = box.Y + ((box.Height - blockHeight) * alignY);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var position = new Vector2(
                MathF.Round(box.X + ((box.Width - line.Width) * alignX)),
                MathF.Round(top + (i * lineHeight)));
            Encode(text.Slice(line.Start, line.Length));
            fixed (byte* bytes = _utf8)
            {
                Raylib.DrawTextEx(font, (sbyte*)bytes, position, size, spacing, Premultiplied.Of(colour));
            }
        }
    }

    /// <summary>The width <paramref name="text"/> takes on one line (its longest line when it has breaks).</summary>
    public float Measure(string text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f))
        {
            return 0f;
        }

        var font = _fonts.Get(bold, fontSize * PixelDensity);
        var size = DrawSize(font, fontSize);
        BreakLines(text, font, size, _fonts.Spacing(font, size), float.PositiveInfinity);
        var widest = 0f;
        for (var i = 0; i < _lines.Count; i++)
        {
            widest = MathF.Max(widest, _lines[i].Width);
        }

        return widest;
    }

    /// <summary>Draws one line of <paramref name="text"/> with its centre at <paramref name="centre"/> (y down).</summary>
    public void DrawCentred(string text, Vector2 centre, float fontSize, Color colour, bool bold = false) =>
        Draw(text, new Rectangle(centre.X, centre.Y, 0, 0), fontSize, 0.5f, 0.5f, colour, bold);

    /// <summary>The atlas's own size when it was made for this size (pixel-exact glyphs); the asked size beyond the largest atlas.</summary>
    private float DrawSize(Font font, float fontSize)
    {
        if (_fonts.IsPixelFont(font))
        {
            return fontSize;
        }

        var asked = fontSize * PixelDensity;
        return (asked > font.BaseSize * 1.06f ? asked : font.BaseSize) / PixelDensity;
    }

    private static float Advance(Font font, int codepoint, float scale)
    {
        var index = GlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        return (glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX) * scale;
    }

    /// <summary>raylib finds a glyph by walking all of them; the atlas order is known, so look first where it must be.</summary>
    private static int GlyphIndex(Font font, int codepoint)
    {
        var guess = codepoint switch
        {
            >= 0x20 and <= 0x7E => codepoint - 0x20,
            >= 0xA0 and <= 0xFF => 95 + (codepoint - 0xA0),
            _ => -1,
        };
        if (guess >= 0 && guess < font.GlyphCount && font.Glyphs[guess].Value == codepoint)
        {
            return guess;
        }

        return Raylib.GetGlyphIndex(font, codepoint);
    }

    private void BreakLines(ReadOnlySpan<char> text, Font font, float size, float spacing, float maxWidth)
    {
        _lines.Clear();
        var scale = size / font.BaseSize;
        var lineStart = 0;
        var width = 0f;
        var glyphs = 0;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var widthAfterSpace = 0f;
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            var c = rune.Value;
            if (c == '\n')
            {
                _lines.Add(new Line(lineStart, i - lineStart, width));
                lineStart = i + used;
                width = 0f;
                glyphs = 0;
                lastSpace = -1;
                i += used;
                continue;
            }

            var advance = Advance(font, c, scale) + (glyphs > 0 ? spacing : 0f);
            if (c != ' ' && width + advance > maxWidth && lastSpace >= lineStart)
            {
                // Break at the last space: it ends this line and the next starts after it.
                _lines.Add(new Line(lineStart, lastSpace - lineStart, widthBeforeSpace));
                lineStart = lastSpace + 1;
                width -= widthAfterSpace;
                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
                widthAfterSpace = width + advance;
            }

            width += advance;
            glyphs++;
            i += used;
        }

        _lines.Add(new Line(lineStart, text.Length - lineStart, width));
    }

    private void Encode(ReadOnlySpan<char> text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(length + 1, _utf8.Length * 2)];
        }

        Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
    }

    private readonly record struct Line(int Start, int Length, float Width);
}
