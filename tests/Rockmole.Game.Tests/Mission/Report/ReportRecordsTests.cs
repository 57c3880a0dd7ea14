/*
 * Checks how RecordBook keeps run reports, using an in-memory document store. Tests write through
 * a book or put raw JSON in the store, then call Load again, so what they compare has been through
 * the file's text and not just a book's memory. The store's SetAside list tells how loading went:
 * empty for a file that was accepted, one entry for a damaged one. xUnit builds a new instance for
 * each test, so the store starts empty every time.
 */
using System.Text;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Game.Records;

namespace Rockmole.Game.Tests.Mission.Report;

/// <summary>The runs' reports in the records file, beside the best times.</summary>
public sealed class ReportRecordsTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private readonly MemoryLogSink _sink = new();
    private readonly MemoryDocumentStore _store = new();

    private RecordBook Load() => RecordBook.Load(_store, new DiagnosticLog(_sink));

    /// <summary>
    /// The 400 milliseconds and the extra decimals are there to be rounded away. The minute shifts
    /// the date, the total and the last stage together, which tells runs apart and keeps the
    /// stages' sum close to the total: 123.47 against 123.456 at minute 0.
    /// </summary>
    private static RunReport Run(int level, int minute, bool finished = true, bool relaxed = false) =>
        new(level, relaxed, finished, Noon.AddMinutes(minute).AddMilliseconds(400), 123.456f + minute,
            new StageTimes(10.04f, 20f, 80.33f, 13.1f + minute), 41.27f, 312.5f, 7.77f, 22, 8, minute % 3);

    [Fact]
    public void Runs_round_trip_and_each_level_keeps_its_last_ten_in_the_order_played()
    {
        var book = Load();
        // Twelve runs into ten places push out minutes 0 and 1 and leave 2 to 11. The relaxed run
        // at minute 11 shares that list with the others.
        for (var minute = 0; minute < 12; minute++)
        {
            book.AddRun(Run(2, minute, finished: minute % 2 == 0, relaxed: minute == 11));
        }

        // Two runs alike to the second and the tenth are still two runs.
        book.AddRun(Run(3, 0));
        book.AddRun(Run(3, 0));
        var read = Load();
        Assert.Equal(Enumerable.Range(2, 10).Select(m => Run(2, m, m % 2 == 0, m == 11).Rounded()), read.Runs(2));
        Assert.Equal([Run(3, 0).Rounded(), Run(3, 0).Rounded()], read.Runs(3));
        Assert.Empty(read.Runs(4));

        // Rounded as kept: whole seconds and tenths.
        var kept = read.Runs(3)[0];
        // 12:00:00.4 becomes noon, 123.456 becomes 123.5, 10.04 becomes 10 and 41.27 becomes 41.3.
        Assert.Equal((Noon, 123.5f, 10f, 41.3f), (kept.Date, kept.Seconds, kept.Stages.Cutting, kept.ExcavatorMetres));
        Assert.Empty(_store.SetAside);
    }

    [Fact]
    public void A_full_book_of_runs_stays_far_under_the_reader_s_limit()
    {
        var book = Load();
        // Ten levels with ten runs each make 100 runs, so the limit below leaves roughly 650 bytes
        // a run, less what the best times take.
        for (var level = 0; level < 10; level++)
        {
            book.Finish(level, 300f, 100f, false, false, false, Noon);
            book.Finish(level, 300f, 200f, false, true, false, Noon);
            for (var minute = 0; minute < 10; minute++)
            {
                book.AddRun(Run(level, minute));
            }
        }

        Assert.InRange(_store.Bytes!.Length, 1, 64 * 1024);
        Assert.Equal(10, Load().Runs(9).Count);
    }

    [Fact]
    public void A_version_1_file_loads_into_the_book_and_is_written_back_with_its_records_and_the_runs()
    {
        // A version 1 file has no "runs" property; that must load as no runs, not as damage.
        _store.Bytes = Encoding.UTF8.GetBytes(
            """{ "version": 1, "records": [ { "level": 4, "relaxed": false, "seconds": 95.5, "date": "2026-12-20T08:00:00Z", "stars": 3 } ] }""");
        var book = Load();
        Assert.Equal(95.5f, book.Best(4, relaxed: false)!.Seconds);
        Assert.Empty(book.Runs(4));

        book.AddRun(Run(4, 1));
        var read = Load();
        Assert.Equal(95.5f, read.Best(4, relaxed: false)!.Seconds);
        Assert.Single(read.Runs(4));
        Assert.Contains("\"version\": 2", Encoding.UTF8.GetString(_store.Bytes!), StringComparison.Ordinal);
        Assert.Empty(_store.SetAside);
    }

    [Fact]
    public void Runs_another_copy_kept_since_the_book_was_read_are_kept_too()
    {
        // Both books are read before either writes. If AddRun wrote back just what its own book
        // remembers, mine would erase run 1 and theirs would then erase run 2.
        var mine = Load();
        var theirs = Load();
        theirs.AddRun(Run(5, 1));
        mine.AddRun(Run(5, 2));
        theirs.AddRun(Run(5, 3));
        Assert.Equal([1, 2, 3], Load().Runs(5).Select(r => (int)(r.Date - Noon).TotalMinutes));
    }

    /// <summary>
    /// One fault per text, in order: runs is an object, a run is a number, the level is 12, there
    /// are three stage times for four, a distance is negative, and "finished" is missing. A new
    /// case should also have a single fault, or it won't show which check caught it.
    /// </summary>
    public static TheoryData<string> DamagedRuns => new()
    {
        """{ "version": 2, "records": [], "runs": {} }""",
        """{ "version": 2, "records": [], "runs": [ 7 ] }""",
        """{ "version": 2, "records": [], "runs": [ { "level": 12, "relaxed": false, "finished": true, "date": "2026-12-20T08:00:00Z", "seconds": 5, "stages": [1, 1, 1, 2], "excavator": 1, "dumper": 1, "idle": 0, "touches": 1, "loaded": 0, "dropped": 0 } ] }""",
        """{ "version": 2, "records": [], "runs": [ { "level": 1, "relaxed": false, "finished": true, "date": "2026-12-20T08:00:00Z", "seconds": 5, "stages": [1, 1, 1], "excavator": 1, "dumper": 1, "idle": 0, "touches": 1, "loaded": 0, "dropped": 0 } ] }""",
        """{ "version": 2, "records": [], "runs": [ { "level": 1, "relaxed": false, "finished": true, "date": "2026-12-20T08:00:00Z", "seconds": 5, "stages": [1, 1, 1, 2], "excavator": -1, "dumper": 1, "idle": 0, "touches": 1, "loaded": 0, "dropped": 0 } ] }""",
        """{ "version": 2, "records": [], "runs": [ { "level": 1, "relaxed": false, "date": "2026-12-20T08:00:00Z", "seconds": 5, "stages": [1, 1, 1, 2], "excavator": 1, "dumper": 1, "idle": 0, "touches": 1, "loaded": 0, "dropped": 0 } ] }""",
    };

    [Theory]
    [MemberData(nameof(DamagedRuns))]
    public void A_run_that_does_not_fit_makes_the_file_damaged(string text)
    {
        _store.Bytes = Encoding.UTF8.GetBytes(text);
        Assert.Empty(Load().Runs(1));
        // One bad run condemns the whole file, which is set aside.
        Assert.Single(_store.SetAside);
    }
}
