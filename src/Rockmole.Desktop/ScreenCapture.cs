using System.Globalization;
using Raylib_cs;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG. Call between BeginDrawing and EndDrawing.</summary>
internal static class ScreenCapture
{
    /// <summary>A new file name in <paramref name="directory"/>, unique to the millisecond.</summary>
    public static string TimestampedPath(string directory, DateTime localTime) =>
        Path.Combine(directory, "rockmole-" + localTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    public static bool Save(string path, DiagnosticLog log)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot not saved: cannot make the folder for {path} ({LogText.Escape(ex.Message)}).");
            return false;
        }

        // The 2D batch is still waiting to be drawn; without this the capture misses the UI.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved;
        try
        {
            saved = Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        if (saved)
        {
            log.Info($"Screenshot saved: {fullPath}");
        }
        else
        {
            log.Error($"Screenshot not saved: raylib could not write {fullPath}.");
        }

        return saved;
    }
}
