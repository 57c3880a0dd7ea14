/*
 * Checks the store that keeps one document as one file: reading, whole replacement, moving an
 * unusable file aside and failing to write. Tests go through Open, which makes a fresh store on a
 * real temporary folder, so what is read back comes from disk and not from an earlier store's
 * memory. The stores of one test share a log and a fixed clock, which makes error counts and dated
 * names predictable.
 */
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Testing.Fakes;

namespace Rockmole.Engine.Tests.Storage;

public sealed class FileDocumentStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 7, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private FileDocumentStore Open(string path, int maxBytes = 1 << 20) => new(path, new DiagnosticLog(_log), new ManualClock(Now), maxBytes);

    [Fact]
    public void A_document_is_written_whole_into_a_new_folder_and_read_back_by_a_new_store()
    {
        var path = _folder.Combine("config", "records.json");
        Assert.Equal(BoundedReadStatus.Missing, Open(path).Read().Status);

        Assert.True(Open(path).Write("{\"a\": 1}"u8));
        Assert.True(Open(path).Write("{\"a\": 2}"u8));

        var read = Open(path).Read();
        Assert.Equal((BoundedReadStatus.Read, "{\"a\": 2}"), (read.Status, System.Text.Encoding.UTF8.GetString(read.Bytes!)));
        // The second write replaced the first, and the folder holds nothing else, so no temporary
        // file is left behind.
        Assert.Equal(["records.json"], Directory.GetFiles(_folder.Combine("config")).Select(Path.GetFileName));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_document_too_large_to_read_is_unusable_and_moved_aside_under_a_dated_name()
    {
        var path = _folder.Combine("records.json");
        File.WriteAllText(path, new string('x', 200));
        var store = Open(path, maxBytes: 100);

        Assert.Equal(BoundedReadStatus.Unusable, store.Read().Status);
        // Read only reports the 200-byte file as over the 100-byte limit; the caller decides to
        // move it, and its reason ends up in the log.
        store.MoveAside("is damaged");

        Assert.False(File.Exists(path));
        Assert.Equal(200, File.ReadAllText(path + ".corrupt-20261223-070000").Length);
        Assert.Contains("is damaged", Assert.Single(_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_write_says_it_failed()
    {
        // Running as root ignores permissions, but nothing can create a folder inside a regular file.
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "not a folder");
        var store = Open(Path.Combine(blocker, "records.json"));

        Assert.False(store.Write("{}"u8));
        Assert.False(store.Write("{}"u8));
        // Both writes return false, but the second failure adds no further error to the log.
        Assert.Single(_log.Errors);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}
