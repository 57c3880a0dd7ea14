using System.Globalization;

namespace Rockmole.Engine.Storage;

/// <summary>
/// Moves a file that could not be used out of the way under a dated name ("settings.json.corrupt-20261223-070000"),
/// so that it is kept for a bug report and never overwritten by the next save.
/// </summary>
public static class AsideFile
{
    /// <summary>The name it now has. Throws IOException or UnauthorizedAccessException when it cannot be moved.</summary>
    public static string Move(string path, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        for (var counter = 0; counter < 1000; counter++)
        {
            var candidate = counter == 0 ? baseName : $"{baseName}-{counter}";
            if (Path.Exists(candidate) || new FileInfo(candidate).LinkTarget is not null)
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                {
                    Directory.Move(path, candidate);
                }
                else
                {
                    File.Move(path, candidate, overwrite: false);
                }

                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate))
            {
                // Someone took the name between the check and the move; try the next one.
            }
        }

        throw new IOException($"no free name next to {baseName}");
    }
}
