using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// The UI fonts: DejaVu Sans, regular and bold, found through fontconfig. Each face is rasterised at
/// the pixel sizes actually drawn (rounded to a few steps), so text is drawn at or within a few per
/// cent of its atlas size and stays sharp from a small window to 4K. Atlases are made when first
/// needed and the least recently used are dropped beyond a handful. Without fontconfig or the font
/// files, raylib's built-in font stands in.
/// </summary>
internal sealed class FontCatalog : IDisposable
{
    private const string RegularPattern = "DejaVu Sans";
    private const string BoldPattern = "DejaVu Sans:bold";
    private const int MaxAtlasSize = 256;
    private const int MaxAtlases = 16;

    /// <summary>Texels of space around each glyph in an atlas, as raylib leaves them.</summary>
    private const int GlyphPadding = 4;
    private static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(2);

    // ASCII and Latin-1 for the game's text, plus the few symbols its UI uses.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly DiagnosticLog _log;
    private readonly byte[]? _regular;
    private readonly byte[]? _bold;
    private readonly List<Atlas> _atlases = [];
    private readonly Dictionary<AtlasKey, Rasterised> _prepared = [];
    private List<AtlasKey>? _firstFrames = [];
    private Font? _pixelFont;
    private long _uses;

    private FontCatalog(DiagnosticLog log, byte[]? regular, byte[]? bold)
    {
        _log = log;
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Finds the font files; the atlases come later, once a window is open.</summary>
    public static FontCatalog Load(DiagnosticLog log)
    {
        // Both faces are asked for at once: each answer costs a process start.
        var boldFile = Task.Run(static () => FindFontFile(BoldPattern));
        var regularFile = FindFontFile(RegularPattern);
        var regular = ReadFont(log, RegularPattern, regularFile);
        var bold = ReadFont(log, BoldPattern, boldFile.GetAwaiter().GetResult());
        if (regular is null && bold is null)
        {
            log.Info("Using raylib's built-in font.");
        }

        return new FontCatalog(log, regular, bold);
    }

    /// <summary>
    /// The font to draw <paramref name="pixelSize"/>-pixel text with, and the size to pass raylib
    /// (the same number: raylib scales the atlas by size over its base size).
    /// </summary>
    public Font Get(bool bold, float pixelSize)
    {
        var data = bold ? _bold ?? _regular : _regular ?? _bold;
        if (data is null)
        {
            return PixelFont();
        }

        var size = AtlasSizeFor(pixelSize);
        _uses++;
        for (var i = 0; i < _atlases.Count; i++)
        {
            var atlas = _atlases[i];
            if (atlas.Bold == bold && atlas.Size == size)
            {
                atlas.LastUse = _uses;
                return atlas.Font;
            }
        }

        var key = new AtlasKey(bold, size);
        var made = _prepared.Remove(key, out var ready) ? ready : RasteriseOnCpu(data, size);
        if (made is not { } rasterised || Upload(rasterised) is not { } font)
        {
            _log.Error($"Could not rasterise the UI font at {size} px; using raylib's built-in font there.");
            return PixelFont();
        }

        _firstFrames?.Add(key);
        if (_atlases.Count >= MaxAtlases)
        {
            DropLeastRecentlyUsed();
        }

        _atlases.Add(new Atlas(bold, size, font) { LastUse = _uses });
        return font;
    }

    /// <summary>
    /// Rasterises the atlases in <paramref name="atlases"/> ahead of their first use, on the CPU; any
    /// thread, before the catalog is handed to the window's. Their textures are made when first drawn.
    /// </summary>
    public void Prepare(IReadOnlyList<AtlasKey> atlases)
    {
        foreach (var key in atlases)
        {
            var data = key.Bold ? _bold ?? _regular : _regular ?? _bold;
            if (data is not null && !_prepared.ContainsKey(key) && _prepared.Count < MaxAtlases
                && RasteriseOnCpu(data, key.Size) is { } rasterised)
            {
                _prepared.Add(key, rasterised);
            }
        }
    }

    /// <summary>
    /// The atlases made since the catalog was made, in order, and no more from now on; prepared
    /// atlases nothing asked for are let go.
    /// </summary>
    public List<AtlasKey> EndFirstFrames()
    {
        foreach (var unused in _prepared.Values)
        {
            Release(unused);
        }

        _prepared.Clear();
        var made = _firstFrames ?? [];
        _firstFrames = null;
        return made;
    }

    /// <summary>
    /// What raylib's own font loading does up to the texture, with the atlas premultiplied here:
    /// reading a texture back from a software GL driver to premultiply it cost the first frame tens
    /// of milliseconds per atlas. The glyph bitmaps are let go; the atlas holds them. No GL: any thread.
    /// </summary>
    private static unsafe Rasterised? RasteriseOnCpu(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, codepoints, Codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        var font = new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
        };
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var premultiplied = atlas.Data is null ? default : Premultiply(ref atlas);
        if (premultiplied.Data != atlas.Data)
        {
            Raylib.UnloadImage(atlas);
        }

        var rasterised = new Rasterised(font, premultiplied);
        if (premultiplied.Data is null)
        {
            Release(rasterised);
            return null;
        }

        return rasterised;
    }

    /// <summary>The texture of a rasterised atlas; the font holding it, or null (and all of it let go) when it could not be made.</summary>
    private static Font? Upload(Rasterised rasterised)
    {
        var font = rasterised.Font;
        font.Texture = Raylib.LoadTextureFromImage(rasterised.Atlas);
        Raylib.UnloadImage(rasterised.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>A rasterised atlas never uploaded: its glyph tables and its image go back to raylib. No GL: any thread.</summary>
    private static unsafe void Release(Rasterised rasterised)
    {
        Raylib.UnloadImage(rasterised.Atlas);
        Raylib.UnloadFontData(rasterised.Font.Glyphs, rasterised.Font.GlyphCount);
        Raylib.MemFree(rasterised.Font.Recs);
    }

    /// <summary>
    /// The atlas comes as grey and coverage per texel; premultiplied, the grey is multiplied by the
    /// coverage, in place. It stays two bytes a texel: the GPU reads grey into red, green and blue and
    /// coverage into alpha, so it draws exactly as a four-channel copy would, at half the upload (the
    /// largest atlas took 6 ms to upload as RGBA in the first frame). Done here in one pass: raylib's
    /// own conversions go through floats per texel, which for the largest atlases took longer than
    /// rasterising the glyphs. Another format comes back as a premultiplied RGBA copy.
    /// </summary>
    private static unsafe Image Premultiply(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            var copy = Raylib.ImageCopy(atlas);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref copy);
            return copy;
        }

        var texels = atlas.Width * atlas.Height;
        var texel = (byte*)atlas.Data;
        for (var i = 0; i < texels; i++)
        {
            var coverage = texel[1];
            texel[0] = (byte)((texel[0] * coverage) / 255);
            texel += 2;
        }

        return atlas;
    }

    /// <summary>raylib's built-in 10-pixel font, the stand-in when there is no TTF; drawn at any size as asked.</summary>
    public bool IsPixelFont(Font font) => _pixelFont is { } pixel && font.Texture.Id == pixel.Texture.Id;

    /// <summary>Gap between letters; raylib's pixel font needs one, the TTF's own metrics already space it.</summary>
    public float Spacing(Font font, float fontSize) => IsPixelFont(font) ? fontSize / 10f : 0f;

    public void Dispose()
    {
        foreach (var atlas in _atlases)
        {
            Raylib.UnloadFont(atlas.Font);
        }

        _atlases.Clear();
        foreach (var unused in _prepared.Values)
        {
            Release(unused);
        }

        _prepared.Clear();

        // The glyph data is raylib's own; only the premultiplied copy of its texture is ours.
        if (_pixelFont is { } pixel)
        {
            Raylib.UnloadTexture(pixel.Texture);
            _pixelFont = null;
        }
    }

    private Font PixelFont()
    {
        if (_pixelFont is not { } pixel)
        {
            pixel = Raylib.GetFontDefault();
            pixel.Texture = Premultiplied.Copy(pixel.Texture, TextureFilter.Point);
            _pixelFont = pixel;
        }

        return pixel;
    }

    /// <summary>
    /// Whole pixels up to 40, then steps of 4 and 8: text is drawn within 5% of its atlas. Beyond
    /// 256 px the largest atlas is scaled up (a glyph atlas that size would be tens of megabytes).
    /// </summary>
    internal static int AtlasSizeFor(float pixelSize)
    {
        if (!float.IsFinite(pixelSize) || pixelSize < 6f)
        {
            return 6;
        }

        var size = pixelSize <= 40f ? (int)MathF.Round(pixelSize)
            : pixelSize <= 96f ? 4 * (int)MathF.Round(pixelSize / 4f)
            : 8 * (int)MathF.Round(pixelSize / 8f);
        return Math.Min(size, MaxAtlasSize);
    }

    private void DropLeastRecentlyUsed()
    {
        var oldest = 0;
        for (var i = 1; i < _atlases.Count; i++)
        {
            if (_atlases[i].LastUse < _atlases[oldest].LastUse)
            {
                oldest = i;
            }
        }

        // Drawn earlier in this very frame at the latest: raylib has flushed the batch that used it
        // before the next atlas is made, so the texture can go.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(_atlases[oldest].Font);
        _atlases.RemoveAt(oldest);
    }

    private static byte[]? ReadFont(DiagnosticLog log, string pattern, (string? Path, string? Note) found)
    {
        if (found.Note is not null)
        {
            log.Info(found.Note);
        }

        if (found.Path is not { } path)
        {
            return null;
        }

        try
        {
            var data = File.ReadAllBytes(path);
            log.Info($"UI font ({pattern}): {path}");
            return data;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the font {path} ({ex.Message}).");
            return null;
        }
    }

    /// <summary>The file fontconfig offers for <paramref name="pattern"/>, or null with a note for the log saying why not.</summary>
    private static (string? Path, string? Note) FindFontFile(string pattern)
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add(pattern);

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return (null, "fc-match did not start; no TTF font.");
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(LookupTimeout))
            {
                process.Kill(entireProcessTree: true);
                return (null, $"fc-match took longer than {LookupTimeout.TotalSeconds:0} s; no TTF font.");
            }

            var path = output.Result.Trim();
            if (process.ExitCode != 0 || path.Length == 0 || !File.Exists(path))
            {
                return (null, $"fc-match found no font for \"{pattern}\".");
            }

            // fontconfig may substitute a bitmap or Type 1 face that raylib cannot read.
            if (!path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            {
                return (null, $"fc-match offered {path} for \"{pattern}\", which is not a TrueType or OpenType file.");
            }

            return (path, null);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig (Windows, macOS, a bare container).
            return (null, $"fc-match is not available ({ex.Message}).");
        }
    }

    private static int[] BuildCodepoints()
    {
        int[] symbols =
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x25B6, 0x23F8,
        ];
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        list.AddRange(symbols);
        return [.. list];
    }

    /// <summary>An atlas rasterised on the CPU, its texture not made yet: the glyph tables and the premultiplied image.</summary>
    private readonly record struct Rasterised(Font Font, Image Atlas);

    private sealed class Atlas(bool bold, int size, Font font)
    {
        public bool Bold { get; } = bold;

        public int Size { get; } = size;

        public Font Font { get; } = font;

        public long LastUse { get; set; }
    }
}
