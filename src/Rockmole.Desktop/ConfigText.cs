using System.Diagnostics.CodeAnalysis;
using Rockmole.Engine.Services;

namespace Rockmole.Desktop;

/// <summary>Reads one of the desktop's optional config files (window, keys, web links).</summary>
internal static class ConfigText
{
    /// <summary>
    /// The file's text; false when there is no such file, or when it cannot be read, which is logged
    /// as "Could not read the <paramref name="what"/> in PATH (why); <paramref name="fallback"/>."
    /// </summary>
    public static bool TryRead(string path, DiagnosticLog log, string what, string fallback, [NotNullWhen(true)] out string? text)
    {
        text = null;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read the {what} in {path} ({LogText.Escape(ex.Message)}); {fallback}.");
            return false;
        }
    }
}
