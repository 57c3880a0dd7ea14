using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;


namespace Rockmole.Desktop;

/// <summary>
/// A folder named with <c>--data-dir</c> must be one the game can write: otherwise it would run,
/// look fine and save nothing. Its folders are made and a file written and removed in each.
/// </summary>
internal static class DataDirectoryCheck
{
    /// <summary>Null when <paramref name="paths"/> can be written; otherwise why not, in one line, already escaped.</summary>
    public static string? FindProblem(string dataDirectory, AppPaths paths)
    {
        if (File.Exists(dataDirectory))
        {
            return "it is a file, not a folder";
        }

        foreach (var folder in new[] { paths.ConfigDirectory, paths.StateDirectory })
        {
            var probe = Path.Combine(folder, FormattableString.Invariant($".rockmole-write-check-{Environment.ProcessId}"));
            try
            {
                Directory.CreateDirectory(folder);
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
                {
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return $"{LogText.Escape(folder)} cannot be written ({LogText.Escape(ex.Message)})";
            }
        }

        return null;
    }
}
