using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Drawing;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop.Icons;

/// <summary>
/// Icons painted once per name and pixel size into a texture, then drawn from it. Each is painted at
/// up to four times its size and shrunk through mipmaps: raylib's shapes have hard edges and the
/// window has no multisampling, so this is what makes icon edges smooth. The textures hold
/// premultiplied colour, painted so onto a clear texture, like the rest of the UI.
/// The least recently drawn go once there are too many or they grow too big.
/// </summary>
internal sealed class IconCache : IDisposable
{
    private const int MaxEntries = 96;
    private const int MaxTextureSide = 1024;
    private const long TexelBudget = 24L * 1024 * 1024;

    private readonly IconPen _pen;
    private readonly DiagnosticLog _log;
    private readonly Dictionary<IconKey, Entry> _entries = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<IconKey, PaintedIcon> _preloaded = [];
    private List<PaintedIcon>? _firstFrames = [];
    private long _texels;
    private long _uses;

    public IconCache(TextDrawer text, DiagnosticLog log)
    {
        _pen = new IconPen(text);
        _log = log;
    }

    /// <summary>Window pixels per drawing unit; icons are painted for real pixels.</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>
    /// Draws (in the UI's premultiplied blend mode) the icon <paramref name="name"/> over <paramref name="box"/> (y down), turned clockwise
    /// by <paramref name="degrees"/> about its centre and multiplied by <paramref name="colour"/>.
    /// <paramref name="tintable"/> paints it in shades of white for the colour to tint.
    /// </summary>
    public void Draw(string name, Rectangle box, Color colour, bool tintable, float degrees = 0f)
    {
        var width = (int)MathF.Round(box.Width * PixelDensity);
        var height = (int)MathF.Round(box.Height * PixelDensity);
        if (width < 1 || height < 1 || colour.A == 0)
        {
            return;
        }

        var key = new IconKey(name, width, height, tintable);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = Render(key);
            _entries.Add(key, entry);
            _texels += entry.Texels;
            Trim(keep: key);
        }

        entry.LastUse = ++_uses;
        var texture = entry.Texture;

        // Painted into a render texture, so stored bottom-up: a negative source height turns it the right way.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var centre = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        var destination = new Rectangle(centre.X, centre.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(texture, source, destination, new Vector2(box.Width * 0.5f, box.Height * 0.5f), degrees, Premultiplied.Of(colour));
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
        _texels = 0;
    }

    /// <summary>Icons painted before (by this build), to be uploaded as they are instead of painted when first drawn.</summary>
    public void Preload(IReadOnlyList<PaintedIcon> icons)
    {
        foreach (var icon in icons)
        {
            if (icon.Rgba.Length == icon.Width * icon.Height * 4)
            {
                _preloaded[icon.Key] = icon;
            }
        }
    }

    /// <summary>The icons painted or uploaded since the cache was made, in order, and no more from now on; preloaded ones nothing drew are let go.</summary>
    public List<PaintedIcon> EndFirstFrames()
    {
        _preloaded.Clear();
        var made = _firstFrames ?? [];
        _firstFrames = null;
        return made;
    }

    private Entry Render(IconKey key)
    {
        if (_preloaded.Remove(key, out var painted))
        {
            _firstFrames?.Add(painted);
            return Upload(painted.Rgba, painted.Width, painted.Height);
        }

        return Paint(key);
    }

    private unsafe Entry Paint(IconKey key)
    {
        // Small icons are painted four times over, big ones less, keeping textures at most 1024 a side.
        var factor = Math.Clamp(MaxTextureSide / Math.Max(key.Width, key.Height), 1, 4);
        var width = key.Width * factor;
        var height = key.Height * factor;
        var target = Raylib.LoadRenderTexture(width, height);
        var palette = key.Tintable ? IconPalette.Tintable : IconPalette.Own;

        // A little margin so the outline of shapes at the very edge is not cut off.
        var area = new Rectangle(width * 0.02f, height * 0.02f, width * 0.96f, height * 0.96f);

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Shapes are wound either way; and the UI pass is already premultiplied, but painting should
        // not depend on that.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var known = true;
        if (palette.HasOutline)
        {
            _pen.Begin(area, palette, outlinePass: true, IconPainter.OutlineWidth);
            known = IconPainter.Paint(key.Name, _pen);
            if (!known)
            {
                IconPainter.Missing(_pen);
            }
        }

        _pen.Begin(area, palette, outlinePass: false, IconPainter.OutlineWidth);
        if (!IconPainter.Paint(key.Name, _pen))
        {
            known = false;
            IconPainter.Missing(_pen);
        }

        // Culling is GL state, read when the batch is drawn: draw it before culling comes back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        // Read back and shrunk here: the painting target goes, the texture with its mipmaps stays.
        var painted = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        var texels = new ReadOnlySpan<byte>(painted.Data, width * height * 4);
        var entry = Upload(texels, width, height);
        if (known)
        {
            _firstFrames?.Add(new PaintedIcon(key, width, height, texels.ToArray()));
        }

        Raylib.UnloadImage(painted);
        if (!known && _reportedMissing.Add(key.Name))
        {
            _log.Error($"No icon is drawn for the sprite name \"{key.Name}\"; it shows as a question mark.");
        }

        return entry;
    }

    private static Entry Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var texture = CpuMipmaps.Upload(rgba, width, height);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);

        // A mipmapped texture takes about a third more than its top level.
        return new Entry(texture, (long)width * height * 4 / 3);
    }

    private void Trim(IconKey keep)
    {
        while (_entries.Count > MaxEntries || (_texels > TexelBudget && _entries.Count > 1))
        {
            var oldestKey = default(IconKey);
            Entry? oldest = null;
            foreach (var (key, entry) in _entries)
            {
                if (!key.Equals(keep) && (oldest is null || entry.LastUse < oldest.LastUse))
                {
                    oldestKey = key;
                    oldest = entry;
                }
            }

            if (oldest is null)
            {
                return;
            }

            // It may have been drawn earlier in this frame: let the batch that uses it go first.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(oldest.Texture);
            _entries.Remove(oldestKey);
            _texels -= oldest.Texels;
        }
    }

    private sealed class Entry(Texture2D texture, long texels)
    {
        public Texture2D Texture { get; } = texture;

        public long Texels { get; } = texels;

        public long LastUse { get; set; }
    }
}
