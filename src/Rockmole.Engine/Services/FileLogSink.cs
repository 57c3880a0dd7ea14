using System.Globalization;
using System.Text;

namespace Rockmole.Engine.Services;

/// <summary>
/// Appends "2026-12-23T07:00:00.000Z INFO message" lines to a log file, flushed line by line so the
/// tail survives a crash. One entry is always one line: line breaks in a message are escaped.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TimeProvider _clock;

    /// <exception cref="IOException">The file or its folder cannot be opened; the game can go on without it.</exception>
    public FileLogSink(string path)
        : this(path, TimeProvider.System)
    {
    }

    /// <exception cref="IOException">The file or its folder cannot be opened; the game can go on without it.</exception>
    public FileLogSink(string path, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        try
        {
            FilePath = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            // Others may read (tail) the log while the game runs, but only one game writes to it.
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
            {
                AutoFlush = true,
                NewLine = "\n",
            };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot open the log file {path}: {ex.Message}", ex);
        }
    }

    public string FilePath { get; }

    /// <summary>Throws IOException or ObjectDisposedException on failure, which makes the log drop this sink.</summary>
    public void Write(LogLevel level, string message)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var levelName = level == LogLevel.Error ? "ERROR" : "INFO";
        _writer.WriteLine($"{stamp} {levelName} {LogText.Escape(message, int.MaxValue)}");
    }

    public void Dispose() => _writer.Dispose();
}
