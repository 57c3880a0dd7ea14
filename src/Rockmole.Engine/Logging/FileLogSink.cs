using System.Globalization;

namespace Rockmole.Engine.Logging;

/// <summary>
/// Appends "2026-12-23T07:00:00.000Z INFO message" lines to a log file, each in one append-only
/// write so the tail survives a crash and two writers never tear a line. One entry is always one
/// line: line breaks in a message are escaped, and a line is cut at <see cref="MaxMessageLength"/>.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Room for a whole stack trace; junk cannot flood the disk a line at a time.</summary>
    public const int MaxMessageLength = 8 * 1024;

    private AppendOnlyFile? _file;
    private int _lost;
    private string? _lostBecause;
    private bool _disposed;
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

            _file = new AppendOnlyFile(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot open the log file {path}: {ex.Message}", ex);
        }
    }

    public string FilePath { get; }

    /// <summary>
    /// A line that cannot be written (a full disk, a folder taken away) is counted, not thrown: the
    /// file is opened afresh for the next line, and once one gets through, a line saying how many were
    /// lost and why goes first. Throws ObjectDisposedException once closed, which makes the log drop this sink.
    /// </summary>
    public void Write(LogLevel level, string message)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var levelName = level == LogLevel.Error ? "ERROR" : "INFO";
        try
        {
            _file ??= new AppendOnlyFile(FilePath);
            if (_lost > 0)
            {
                _file.AppendLine(FormattableString.Invariant($"{stamp} ERROR {_lost} log line(s) before this one could not be written to {FilePath} ({_lostBecause})."));
                _lost = 0;
            }

            _file.AppendLine($"{stamp} {levelName} {LogText.Escape(message, MaxMessageLength)}");
        }
        catch (IOException ex)
        {
            _file?.Dispose();
            _file = null;
            _lost++;
            _lostBecause = LogText.Escape(ex.Message);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _file?.Dispose();
        _file = null;
    }
}
