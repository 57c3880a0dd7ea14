namespace Rockmole.Desktop;

/// <summary>Writes a whole file so that a crash or kill mid-write leaves either the old file or the new one, never half.</summary>
internal static class AtomicFile
{
    /// <summary>
    /// Temporary file beside the target, flushed to disk (unless <paramref name="flushToDisk"/> is false:
    /// a cache need only never be seen half written), then renamed over it. Throws IOException and friends.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content, bool flushToDisk = true)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind in the config folder; the next successful write does not need it gone.
        }
    }
}
