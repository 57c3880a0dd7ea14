using System.Globalization;

namespace Rockmole.Engine.Storage;

/// <summary>
/// Replaces a small file all at once (temp file beside it, flush to disk, rename), so a crash leaves
/// the old file or the new one, never half of one; and clears the temp files a killed writer left.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";

    /// <summary>Throws IOException or UnauthorizedAccessException when the folder cannot be written.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var directory = Path.GetDirectoryName(path) ?? string.Empty;
        Directory.CreateDirectory(directory);

        // A unique name per write, so two writers never share a half-written temp file.
        // The process id in it tells a later start whether the writer may still be at work.
        string? temp = Path.Combine(directory, $"{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);

                // The data must be on disk before the rename, or a power cut could leave the new name empty.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        finally
        {
            if (temp is not null)
            {
                TryDelete(temp);
            }
        }
    }

    /// <summary>A writer killed between creating its temp file and the rename leaves the temp file behind.</summary>
    public static void RemoveLeftovers(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var directory = Path.GetDirectoryName(path) ?? string.Empty;
        var fileName = Path.GetFileName(path);
        try
        {
            if (!Directory.Exists(directory))
            {
                return;
            }

            foreach (var file in Directory.EnumerateFiles(directory))
            {
                if (IsLeftover(fileName, Path.GetFileName(file)))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; never fail to start over them.
        }
    }

    /// <summary>
    /// Names <see cref="Write"/> makes, "settings.json.PID.&lt;32 hex digits&gt;.tmp", of a process that is gone;
    /// and "settings.json.&lt;32 hex digits&gt;.tmp" of earlier versions, which never ran two at once.
    /// </summary>
    private static bool IsLeftover(string fileName, string name)
    {
        var prefixLength = fileName.Length + 1;
        if (name.Length < prefixLength + 32 + TempSuffix.Length ||
            !name.StartsWith(fileName, StringComparison.Ordinal) ||
            name[fileName.Length] != '.' ||
            !name.EndsWith(TempSuffix, StringComparison.Ordinal) ||
            name.AsSpan(name.Length - TempSuffix.Length - 32, 32).ContainsAnyExcept("0123456789abcdef"))
        {
            return false;
        }

        var owner = name.AsSpan(prefixLength, name.Length - prefixLength - 32 - TempSuffix.Length);
        if (owner.IsEmpty)
        {
            return true;
        }

        return owner.Length > 1 && owner[^1] == '.' && !owner[..^1].ContainsAnyExceptInRange('0', '9') &&
            int.TryParse(owner[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && ProcessCheck.IsGone(pid);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temp file is ignored on every read.
        }
    }
}
