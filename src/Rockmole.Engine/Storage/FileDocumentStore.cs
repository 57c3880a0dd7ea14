using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Storage;

/// <summary>
/// A document in a file, read only when it is a regular file within a size limit, written atomically,
/// and moved aside under a dated name when the game finds it damaged. Never throws to the game.
/// </summary>
public sealed class FileDocumentStore : IDocumentStore
{
    private readonly DiagnosticLog _log;
    private readonly TimeProvider _clock;
    private readonly int _maxBytes;
    private bool _writeFailed;

    public FileDocumentStore(string path, DiagnosticLog log, TimeProvider? clock = null, int maxBytes = 1 << 20)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        FilePath = Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? TimeProvider.System;
        _maxBytes = maxBytes;
        AtomicFile.RemoveLeftovers(FilePath);
    }

    public string FilePath { get; }

    public BoundedRead Read() => BoundedFile.Read(FilePath, _maxBytes);

    public bool Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.Write(FilePath, bytes);
            if (_writeFailed)
            {
                _writeFailed = false;
                _log.Info($"{FilePath} is being saved again.");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once, not at every write, while the folder stays unwritable.
            if (!_writeFailed)
            {
                _writeFailed = true;
                _log.Error($"Cannot save {FilePath} ({LogText.Escape(ex.Message)}). Changes are kept for this session only.");
            }

            return false;
        }
    }

    public void MoveAside(string problem)
    {
        try
        {
            var aside = AsideFile.Move(FilePath, _clock);
            _log.Error($"{FilePath} {problem}. Moved it to {aside} and starting afresh.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{FilePath} {problem}. It could not be moved aside ({LogText.Escape(ex.Message)}); the next write will replace it.");
        }
    }
}
