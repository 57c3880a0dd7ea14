using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Rockmole.Desktop;

/// <summary>
/// Measures and draws strings through one reused UTF-8 buffer, so drawing text every frame costs
/// no managed allocations (raylib-cs's string overloads encode a fresh copy per call).
/// </summary>
internal sealed unsafe class TextDrawer
{
    private readonly FontCatalog _fonts;
    private byte[] _utf8 = new byte[256];

    public TextDrawer(FontCatalog fonts) => _fonts = fonts;

    /// <summary>
    /// Draws <paramref name="text"/> inside a y-down rectangle. <paramref name="alignX"/> and
    /// <paramref name="alignY"/> run 0 (left, top) to 1 (right, bottom).
    /// </summary>
    public void Draw(string text, Rectangle box, float fontSize, float alignX, float alignY, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A == 0)
        {
            return;
        }

        Encode(text);
        var spacing = _fonts.Spacing(fontSize);
        fixed (byte* bytes = _utf8)
        {
            var size = Raylib.MeasureTextEx(_fonts.Font, (sbyte*)bytes, fontSize, spacing);
            var position = new Vector2(
                MathF.Round(box.X + ((box.Width - size.X) * alignX)),
                MathF.Round(box.Y + ((box.Height - size.Y) * alignY)));
            Raylib.DrawTextEx(_fonts.Font, (sbyte*)bytes, position, fontSize, spacing, color);
        }
    }

    /// <summary>Draws <paramref name="text"/> with its centre at <paramref name="centre"/> (y down).</summary>
    public void DrawCentred(string text, Vector2 centre, float fontSize, Color color) =>
        Draw(text, new Rectangle(centre.X, centre.Y, 0, 0), fontSize, 0.5f, 0.5f, color);

    private void Encode(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        if (length + 1 > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(length + 1, _utf8.Length * 2)];
        }

        Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
    }
}
