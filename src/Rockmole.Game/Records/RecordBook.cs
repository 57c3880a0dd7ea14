using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Records;

/// <summary>
/// Every level's best finishes, timed and relaxed apart, read from the records document and written
/// back whenever a finish beats one. A damaged document is moved aside and the book starts empty; a
/// document from a newer game is read where it can be and never overwritten.
/// </summary>
public sealed partial class RecordBook
{
    /// <summary>The layout this game writes; a higher one came from a newer game.</summary>
    public const int Version = 1;

    private readonly Dictionary<(int Level, bool Relaxed), LevelRecord> _best = [];
    private readonly IDocumentStore _store;
    private readonly DiagnosticLog _log;
    private bool _readOnly;

    private RecordBook(IDocumentStore store, DiagnosticLog log)
    {
        _store = store;
        _log = log;
    }

    public static RecordBook Load(IDocumentStore store, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var book = new RecordBook(store, log);
        var read = store.Read();
        switch (read.Status)
        {
            case BoundedReadStatus.Missing:
            case BoundedReadStatus.Folder:
                break;
            case BoundedReadStatus.Unusable:
                store.MoveAside($"could not be read: {LogText.Escape(read.Problem)}");
                break;
            default:
                var parsed = Parse(read.Bytes!);
                if (parsed.Problem is { } problem)
                {
                    store.MoveAside($"is damaged: {problem}");
                    break;
                }

                if (parsed.Version > Version)
                {
                    book._readOnly = true;
                    log.Error($"The records were written by a newer game (version {parsed.Version}); they are shown but not changed.");
                }

                foreach (var record in parsed.Records)
                {
                    book.Keep(record);
                }

                break;
        }

        return book;
    }

    /// <summary>The best finish of <paramref name="level"/>, timed or relaxed; null when there is none.</summary>
    public LevelRecord? Best(int level, bool relaxed) => _best.GetValueOrDefault((level, relaxed));

    /// <summary>The stars a level's tile shows: those of its best timed finish, 0 when it has none.</summary>
    public int BestStars(int level) => Best(level, relaxed: false)?.Stars ?? 0;

    /// <summary>
    /// Takes a finished level: works out its stars, and keeps it when it beats the level's record of the
    /// same kind. A demonstration earns its stars on the panel but is not kept.
    /// </summary>
    public FinishedRun Finish(int level, float limitSeconds, float secondsUsed, bool extraTime, bool relaxed, bool demonstration, DateTimeOffset now)
    {
        var stars = relaxed ? 0 : StarRating.For(limitSeconds, secondsUsed, extraTime);
        var previous = Best(level, relaxed);
        var beats = previous is null || previous.IsBeatenBy(secondsUsed);
        var keep = beats && !demonstration && level >= 0 && level <= LevelNumbers.Last;
        if (keep)
        {
            _best[(level, relaxed)] = new LevelRecord(level, relaxed, secondsUsed, now, stars);
            Save();
        }

        return new FinishedRun(level, relaxed, secondsUsed, stars, previous, keep && previous is not null, demonstration);
    }

    private void Keep(LevelRecord record)
    {
        var key = (record.Level, record.Relaxed);
        if (!_best.TryGetValue(key, out var held) || held.IsBeatenBy(record.Seconds))
        {
            _best[key] = record;
        }
    }

    /// <summary>
    /// Another copy of the game may have set records since this book was read: the better of the two
    /// wins for every level, so a save never throws a record away.
    /// </summary>
    private void Save()
    {
        if (_readOnly)
        {
            return;
        }

        var read = _store.Read();
        if (read.Status == BoundedReadStatus.Read)
        {
            var onDisk = Parse(read.Bytes!);
            if (onDisk.Problem is null && onDisk.Version > Version)
            {
                _readOnly = true;
                _log.Error($"The records were replaced by a newer game (version {onDisk.Version}); this run's records are not saved.");
                return;
            }

            if (onDisk.Problem is null)
            {
                foreach (var record in onDisk.Records)
                {
                    Keep(record);
                }
            }
        }

        _store.Write(Serialize());
    }
}
