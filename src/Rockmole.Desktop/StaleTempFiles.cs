using System.Globalization;
using Rockmole.Engine.Storage;

namespace Rockmole.Desktop;

/// <summary>
/// A save killed between writing its temporary file and the rename leaves "NAME.PID.tmp" beside
/// the file (see <see cref="AtomicFile"/>). Those of processes that are gone are removed; a live
/// process's file may be a save in progress and is left alone.
/// </summary>
internal static class StaleTempFiles
{
    private const string Suffix = ".tmp";

    public static void RemoveFor(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            var name = Path.GetFileName(full);
            if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(directory, name + ".*.tmp"))
            {
                if (OwnerIfOurs(Path.GetFileName(file), name) is { } pid && ProcessCheck.IsGone(pid))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers take a little space and nothing else; never fail to start over them.
        }
    }

    /// <summary>The process id in "NAME.PID.tmp", or null for any other name.</summary>
    internal static int? OwnerIfOurs(string fileName, string name)
    {
        if (fileName.Length <= name.Length + 1 + Suffix.Length ||
            !fileName.StartsWith(name + ".", StringComparison.Ordinal) ||
            !fileName.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return null;
        }

        var digits = fileName.AsSpan(name.Length + 1, fileName.Length - name.Length - 1 - Suffix.Length);
        return !digits.ContainsAnyExceptInRange('0', '9') && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0
            ? pid
            : null;
    }
}
