using System.Numerics;
using Raylib_cs;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// Smooth-edged panels, pills, discs and soft shadows. Without MSAA raylib's own shapes have stepped
/// edges; these are cut from one anti-aliased disc texture with mipmaps instead, so every edge is
/// smooth at any size, and all of them share one texture (one draw batch). Colours are given
/// straight and drawn premultiplied (see <see cref="Premultiplied"/>).
/// </summary>
internal sealed unsafe class Shapes : IDisposable
{
    private const int DiscSize = 256;
    private const float Half = DiscSize / 2f;
    private const int SoftCornerSize = 64;

    /// <summary>Blurred corners come in this many shapes, by how round the corner is against the blur.</summary>
    private const int SoftCornerShapes = 8;

    // A patch well inside the disc: fully opaque at every mipmap level, for the straight parts.
    private static readonly Rectangle Solid = new(Half - 8f, Half - 8f, 16f, 16f);

    private readonly Texture2D _disc;
    private readonly Texture2D?[] _softCorners = new Texture2D?[SoftCornerShapes];

    public Shapes()
    {
        var image = Raylib.GenImageColor(DiscSize, DiscSize, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < DiscSize; y++)
        {
            for (var x = 0; x < DiscSize; x++)
            {
                // Coverage of the pixel by the circle, from its centre's distance to the rim.
                var dx = x + 0.5f - Half;
                var dy = y + 0.5f - Half;
                var coverage = Math.Clamp(Half - 1f - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                pixels[(y * DiscSize) + x] = Premultiplied.White(coverage);
            }
        }

        _disc = CpuMipmaps.Upload(new ReadOnlySpan<byte>(image.Data, DiscSize * DiscSize * 4), DiscSize, DiscSize);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(_disc, TextureWrap.Clamp);
    }

    /// <summary>A filled rectangle (y down) with round corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(Rectangle box, float radius, Color colour)
    {
        if (box.Width <= 0f || box.Height <= 0f || colour.A == 0)
        {
            return;
        }

        var r = Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) * 0.5f);
        if (r < 0.75f)
        {
            Patch(Solid, box, colour);
            return;
        }

        var x0 = box.X;
        var x1 = box.X + r;
        var x2 = box.X + box.Width - r;
        var y0 = box.Y;
        var y1 = box.Y + r;
        var y2 = box.Y + box.Height - r;

        // Four corners from the disc's quarters, and three straight pieces that do not overlap them,
        // so a translucent panel has the same colour everywhere.
        Patch(new Rectangle(0f, 0f, Half, Half), new Rectangle(x0, y0, r, r), colour);
        Patch(new Rectangle(Half, 0f, Half, Half), new Rectangle(x2, y0, r, r), colour);
        Patch(new Rectangle(0f, Half, Half, Half), new Rectangle(x0, y2, r, r), colour);
        Patch(new Rectangle(Half, Half, Half, Half), new Rectangle(x2, y2, r, r), colour);
        Patch(Solid, new Rectangle(x1, y0, x2 - x1, box.Height), colour);
        Patch(Solid, new Rectangle(x0, y1, r, y2 - y1), colour);
        Patch(Solid, new Rectangle(x2, y1, r, y2 - y1), colour);
    }

    /// <summary>A rectangle with fully round ends along its longer side.</summary>
    public void Pill(Rectangle box, Color colour) => RoundedRect(box, MathF.Min(box.Width, box.Height) * 0.5f, colour);

    public void Disc(Vector2 centre, float radius, Color colour)
    {
        if (radius <= 0f || colour.A == 0)
        {
            return;
        }

        Patch(new Rectangle(0f, 0f, DiscSize, DiscSize), new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), colour);
    }

    /// <summary>
    /// A soft shadow under a rounded rectangle, dropped by <paramref name="drop"/> and fading out over
    /// <paramref name="blur"/> pixels across its edge. Drawn as corners and edges of a blurred
    /// corner texture around the box; the middle is left out when <paramref name="coveredInside"/>
    /// (an opaque panel hides it), so the cost grows with the outline, not the area.
    /// </summary>
    public void Shadow(Rectangle box, float radius, float blur, float drop, Color colour, bool coveredInside = false)
    {
        if (colour.A == 0 || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        // The fade runs from half the blur inside the edge to half outside. Corners at least that
        // round keep the corner's distance field honest; a smaller box cannot hold them.
        var half = MathF.Max(0.5f, blur * 0.5f);
        var round = Math.Clamp(MathF.Max(radius, half), 0f, MathF.Min(box.Width, box.Height) * 0.5f);
        var corner = round + half;
        var texture = SoftCorner(round / corner);
        var outer = new Rectangle(box.X - half, box.Y - half + drop, box.Width + (2f * half), box.Height + (2f * half));
        var right = outer.X + outer.Width - corner;
        var bottom = outer.Y + outer.Height - corner;
        var middleWidth = outer.Width - (2f * corner);
        var middleHeight = outer.Height - (2f * corner);

        // The texture is the bottom-right corner; negative source sizes mirror it for the others.
        const float S = SoftCornerSize;
        Soft(texture, new Rectangle(0f, 0f, -S, -S), new Rectangle(outer.X, outer.Y, corner, corner), colour);
        Soft(texture, new Rectangle(0f, 0f, S, -S), new Rectangle(right, outer.Y, corner, corner), colour);
        Soft(texture, new Rectangle(0f, 0f, -S, S), new Rectangle(outer.X, bottom, corner, corner), colour);
        Soft(texture, new Rectangle(0f, 0f, S, S), new Rectangle(right, bottom, corner, corner), colour);
        Soft(texture, new Rectangle(0f, 0f, 1f, -S), new Rectangle(outer.X + corner, outer.Y, middleWidth, corner), colour);
        Soft(texture, new Rectangle(0f, 0f, 1f, S), new Rectangle(outer.X + corner, bottom, middleWidth, corner), colour);
        Soft(texture, new Rectangle(0f, 0f, -S, 1f), new Rectangle(outer.X, outer.Y + corner, corner, middleHeight), colour);
        Soft(texture, new Rectangle(0f, 0f, S, 1f), new Rectangle(right, outer.Y + corner, corner, middleHeight), colour);
        if (!coveredInside || drop > round)
        {
            Soft(texture, new Rectangle(0f, 0f, 1f, 1f), new Rectangle(outer.X + corner, outer.Y + corner, middleWidth, middleHeight), colour);
        }
    }

    /// <summary>A soft round shadow, for handles and knobs.</summary>
    public void DiscShadow(Vector2 centre, float radius, float blur, float drop, Color colour)
    {
        var box = new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        Shadow(box, radius, blur, drop, colour);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_disc);
        foreach (var corner in _softCorners)
        {
            if (corner is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    private static void Soft(Texture2D texture, Rectangle source, Rectangle destination, Color colour)
    {
        if (destination.Width > 0f && destination.Height > 0f)
        {
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Premultiplied.Of(colour));
        }
    }

    /// <summary>
    /// A blurred rounded corner: alpha by the distance from the corner's centre (the texture's top
    /// left), fading smoothly from full at half a blur inside the rounded edge to none half a blur
    /// outside. <paramref name="roundness"/> is the corner radius over radius plus half blur, 0.5 to 1.
    /// </summary>
    private Texture2D SoftCorner(float roundness)
    {
        var shape = Math.Clamp((int)MathF.Round((roundness - 0.5f) * 2f * (SoftCornerShapes - 1)), 0, SoftCornerShapes - 1);
        if (_softCorners[shape] is { } made)
        {
            return made;
        }

        var k = 0.5f + (shape * 0.5f / (SoftCornerShapes - 1));
        var image = Raylib.GenImageColor(SoftCornerSize, SoftCornerSize, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < SoftCornerSize; y++)
        {
            for (var x = 0; x < SoftCornerSize; x++)
            {
                // u: distance from the corner's centre in corner sizes; t: across the fade, -1 to 1.
                var u = MathF.Sqrt(((x + 0.5f) * (x + 0.5f)) + ((y + 0.5f) * (y + 0.5f))) / SoftCornerSize;
                var t = (u - k) / (1f - k);
                var across = Math.Clamp((t + 1f) * 0.5f, 0f, 1f);
                var alpha = 1f - (across * across * (3f - (2f * across)));
                pixels[(y * SoftCornerSize) + x] = Premultiplied.White(alpha);
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _softCorners[shape] = texture;
        return texture;
    }

    private void Patch(Rectangle source, Rectangle destination, Color colour)
    {
        if (destination.Width <= 0f || destination.Height <= 0f)
        {
            return;
        }

        Raylib.DrawTexturePro(_disc, source, destination, Vector2.Zero, 0f, Premultiplied.Of(colour));
    }
}
