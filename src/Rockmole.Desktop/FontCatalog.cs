using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;
using Rockmole.Engine.Services;

namespace Rockmole.Desktop;

/// <summary>
/// The UI font: DejaVu Sans Bold found through fontconfig, rasterised once at a large size and drawn
/// scaled down with bilinear filtering. Falls back to raylib's built-in font when that fails.
/// </summary>
internal sealed class FontCatalog : IDisposable
{
    private const string FontPattern = "DejaVu Sans:bold";
    private const int AtlasSize = 64;
    private static readonly TimeSpan LookupTimeout = TimeSpan.FromSeconds(2);

    // ASCII and Latin-1 for the game's text, plus the few symbols its UI uses.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly bool _ownsFont;

    private FontCatalog(Font font, bool ownsFont)
    {
        Font = font;
        _ownsFont = ownsFont;
    }

    public Font Font { get; }

    /// <summary>True when the built-in pixel font is used.</summary>
    public bool IsFallback => !_ownsFont;

    /// <summary>Gap between letters; raylib's pixel font needs one, the TTF's own metrics already space it.</summary>
    public float Spacing(float fontSize) => _ownsFont ? 0f : fontSize / 10f;

    /// <summary>Needs an open window: the glyph atlas goes to the GPU.</summary>
    public static FontCatalog Load(DiagnosticLog log)
    {
        var path = FindFontFile(log);
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.BaseSize == AtlasSize)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                log.Info($"UI font: {path}");
                return new FontCatalog(font, ownsFont: true);
            }

            log.Error($"Could not load the font {path}; using raylib's built-in font.");
            return new FontCatalog(Raylib.GetFontDefault(), ownsFont: false);
        }

        log.Info("Using raylib's built-in font.");
        return new FontCatalog(Raylib.GetFontDefault(), ownsFont: false);
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static string? FindFontFile(DiagnosticLog log)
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
        info.ArgumentList.Add(FontPattern);

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                log.Info("fc-match did not start; no TTF font.");
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(LookupTimeout))
            {
                process.Kill(entireProcessTree: true);
                log.Info($"fc-match took longer than {LookupTimeout.TotalSeconds:0} s; no TTF font.");
                return null;
            }

            var path = output.Result.Trim();
            if (process.ExitCode != 0 || path.Length == 0 || !File.Exists(path))
            {
                log.Info($"fc-match found no font for \"{FontPattern}\".");
                return null;
            }

            return path;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig (Windows, macOS, a bare container).
            log.Info($"fc-match is not available ({ex.Message}).");
            return null;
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
}
