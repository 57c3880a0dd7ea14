using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Records;

/// <summary>
/// Every level's best finishes, timed and relaxed apart, and the reports of its last runs, read from
/// the records document and written back whenever a finish beats one or a run ends. A damaged
/// document is moved aside and the book starts empty; a document from a newer game is read where it
/// can be and never overwritten.
/// </summary>
public sealed partial class RecordBook
{
    /// <summary>The layout this game writes (2 added the runs); a higher one came from a newer game.</summary>
    public const int Version = 2;

    /// <summary>Runs kept per level, the newest; older ones drop off.</summary>
    public const int RunsKept = 10;

    private readonly Dictionary<(int Level, bool Relaxed), LevelRecord> _best = [];
    private readonly List<RunReport> _runs = [];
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

                book.Merge(parsed.Runs);
                break;
        }

        return book;
    }

    /// <summary>The best finish of <paramref name="level"/>, timed or relaxed; null when there is none.</summary>
    public LevelRecord? Best(int level, bool relaxed) => _best.GetValueOrDefault((level, relaxed));

    /// <summary>The stars a level's tile shows: those of its best timed finish, 0 when it has none.</summary>
    public int BestStars(int level) => Best(level, relaxed: false)?.Stars ?? 0;

    /// <summary>The reports of <paramref name="level"/>'s last runs, oldest first, at most <see cref="RunsKept"/>.</summary>
    public IReadOnlyList<RunReport> Runs(int level)
    {
        var runs = new List<RunReport>(RunsKept);
        foreach (var run in _runs)
        {
            if (run.Level == level)
            {
                runs.Add(run);
            }
        }

        return runs;
    }

    /// <summary>Keeps the report of a run that has just ended (a demonstration's is never given here) and saves.</summary>
    public void AddRun(RunReport run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Level < 0 || run.Level > LevelNumbers.Last)
        {
            return;
        }

        _runs.Add(run.Rounded());
        Trim();
        Save();
    }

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

                Merge(onDisk.Runs);
            }
        }

        _store.Write(Serialize());
    }

    /// <summary>
    /// Takes runs read from a document into the book: a run it already holds (this copy's own save
    /// read back) is not taken twice, though two runs alike in every figure are both kept; the runs stay
    /// in the order they were played, and each level keeps its newest ten.
    /// </summary>
    private void Merge(List<RunReport> runs)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var seen = 0;
            for (var j = 0; j <= i; j++)
            {
                seen += runs[j] == run ? 1 : 0;
            }

            var held = 0;
            foreach (var kept in _runs)
            {
                held += kept == run ? 1 : 0;
            }

            if (held < seen)
            {
                _runs.Add(run);
            }
        }

        Trim();
    }

    private void Trim()
    {
        // Stable, so runs of the same second keep the order they came in.
        var ordered = _runs.OrderBy(r => r.Date).ToList();
        _runs.Clear();
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var run = ordered[i];
            var newer = 0;
            foreach (var kept in _runs)
            {
                if (kept.Level == run.Level)
                {
                    newer++;
                }
            }

            if (newer < RunsKept)
            {
                _runs.Add(run);
            }
        }

        _runs.Reverse();
    }
}
