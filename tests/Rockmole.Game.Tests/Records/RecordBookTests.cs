/*
 * Checks the record book on an in-memory document store: which finishes become records, how many
 * stars they earn, and how damaged, newer or concurrently changed documents are treated. Load
 * makes a new book on the same store, so loading again after a Finish shows what was saved and not
 * merely what the first book remembers. xUnit creates the class anew for each case, so the store
 * starts without a document.
 */
using System.Text;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Game.Records;

namespace Rockmole.Game.Tests.Records;

public sealed class RecordBookTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private readonly MemoryLogSink _sink = new();
    private readonly MemoryDocumentStore _store = new();

    private RecordBook Load() => RecordBook.Load(_store, new DiagnosticLog(_sink));

    private static byte[] Json(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Seconds and date are text put in as given, so that a test can also write values the book
    /// must refuse, such as -5 or a date that is no date.
    /// </summary>
    private static string Entry(int level, bool relaxed, string seconds, int stars, string date = "2026-12-20T08:00:00Z") =>
        $$"""{ "level": {{level}}, "relaxed": {{(relaxed ? "true" : "false")}}, "seconds": {{seconds}}, "date": "{{date}}", "stars": {{stars}} }""";

    [Fact]
    public void Only_a_faster_finish_replaces_a_record_and_relaxed_finishes_keep_their_own()
    {
        var book = Load();
        // A first finish has no previous record and is not called a new best, though it is stored;
        // 200 of 300 seconds earns two stars.
        var first = book.Finish(2, 300f, 200f, false, false, false, Noon);
        Assert.Equal((2, null, false), (first.Stars, first.Previous, first.IsNewBest));

        // The slower run still gets stars for its own time, while the record stays at 200 seconds.
        var slower = book.Finish(2, 300f, 210f, false, false, false, Noon.AddDays(1));
        Assert.Equal((2, false, 200f), (slower.Stars, slower.IsNewBest, slower.Previous!.Seconds));

        // Relaxed runs may pass the 300 second limit and earn no stars; the timed record is not
        // reported as their previous one.
        var relaxed = book.Finish(2, 300f, 500f, false, true, false, Noon.AddDays(2));
        Assert.Equal((0, null), (relaxed.Stars, relaxed.Previous));

        // The time to beat is still 200, neither the slower 210 nor the relaxed 500.
        var faster = book.Finish(2, 300f, 100f, false, false, false, Noon.AddDays(3));
        Assert.Equal((3, true, 200f), (faster.Stars, faster.IsNewBest, faster.Previous!.Seconds));

        // The file holds what the book holds, read back by a new one.
        var again = Load();
        Assert.Equal(new LevelRecord(2, false, 100f, Noon.AddDays(3), 3), again.Best(2, relaxed: false));
        Assert.Equal(new LevelRecord(2, true, 500f, Noon.AddDays(2), 0), again.Best(2, relaxed: true));
        // Levels without a record count as zero stars, and level 2 shows its timed three.
        Assert.Equal([0, 0, 3], new[] { again.BestStars(0), again.BestStars(1), again.BestStars(2) });
        var text = Encoding.UTF8.GetString(_store.Bytes!);
        Assert.Contains("\"version\": 2", text, StringComparison.Ordinal);
        Assert.Contains("\"date\": \"2026-12-27T12:00:00Z\"", text, StringComparison.Ordinal);
        Assert.Empty(_store.SetAside);
    }

    [Fact]
    public void A_demonstration_shows_its_stars_but_keeps_nothing()
    {
        var run = Load().Finish(0, 300f, 60f, false, false, true, Noon);
        Assert.Equal((3, true, false), (run.Stars, run.Demonstration, run.IsNewBest));
        Assert.Null(_store.Bytes);
        Assert.Null(Load().Best(0, relaxed: false));
    }

    [Fact]
    public void A_save_keeps_records_another_copy_wrote_since_the_book_was_read()
    {
        // Both books read the store before either writes, so the first knows nothing of the
        // records the second saves.
        var mine = Load();
        var theirs = Load();
        theirs.Finish(4, 300f, 90f, false, false, false, Noon);
        theirs.Finish(5, 300f, 120f, false, false, false, Noon);
        // This book sees 140 as its first finish of level 5, but the save must keep the faster 120
        // already in the store.
        mine.Finish(5, 300f, 140f, false, false, false, Noon);
        mine.Finish(6, 420f, 400f, false, false, false, Noon);

        var read = Load();
        Assert.Equal([90f, 120f, 400f], new[] { 4, 5, 6 }.Select(l => read.Best(l, relaxed: false)!.Seconds));
    }

    /// <summary>
    /// Most cases break one rule: the root's type, a version that is absent, zero or text, missing
    /// records, a level or star count too high, negative seconds, a bad date, an absent relaxed
    /// flag, or trailing text. A valid entry beside a broken one does not rescue the document.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "",
        "not json",
        "[]",
        """{ "records": [] }""",
        """{ "version": 0, "records": [] }""",
        """{ "version": "1", "records": [] }""",
        """{ "version": 1 }""",
        """{ "version": 1, "records": [ """ + Entry(10, false, "50", 3) + " ] }",
        """{ "version": 1, "records": [ """ + Entry(1, false, "50", 4) + " ] }",
        """{ "version": 1, "records": [ """ + Entry(1, false, "-5", 1) + " ] }",
        """{ "version": 1, "records": [ """ + Entry(1, false, "50", 2, "yesterday") + " ] }",
        """{ "version": 1, "records": [ { "level": 1, "seconds": 50, "date": "2026-12-20T08:00:00Z", "stars": 2 } ] }""",
        """{ "version": 1, "records": [ """ + Entry(1, false, "50", 2) + ", 7 ] }",
        """{ "version": 1, "records": [ """ + Entry(1, false, "50", 2) + " ] } trailing",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_document_is_moved_aside_and_the_next_record_starts_a_sound_one(string text)
    {
        _store.Bytes = Json(text);
        var book = Load();
        Assert.Null(book.Best(1, relaxed: false));
        // The bytes are set aside once and unchanged, so nothing the player had is lost.
        Assert.Equal(text, Encoding.UTF8.GetString(Assert.Single(_store.SetAside)));

        book.Finish(3, 300f, 80f, false, false, false, Noon);
        Assert.Equal(80f, Load().Best(3, relaxed: false)!.Seconds);
    }

    [Fact]
    public void A_document_of_a_newer_game_is_shown_and_never_overwritten()
    {
        // Version 3 is one above the version the book writes. An entry it cannot read and an
        // unknown member are passed over here, where a document of a known version would be set
        // aside.
        var text = """{ "version": 3, "records": [ """ + Entry(1, false, "50", 3) + """, { "level": 1, "ghost": "…" } ], "more": {} }""";
        _store.Bytes = Json(text);
        var book = Load();
        Assert.Equal(3, book.BestStars(1));

        var run = book.Finish(1, 300f, 20f, false, false, false, Noon);
        // Twenty seconds beats the stored 50 and is reported as such, yet the stored bytes must
        // stay as they were.
        Assert.True(run.IsNewBest);
        Assert.Equal(text, Encoding.UTF8.GetString(_store.Bytes!));
        Assert.Empty(_store.SetAside);
    }
}
