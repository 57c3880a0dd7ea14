/*
 * Checks the settings store, which keeps integer values by key in a JSON file. Opening a store
 * does real work: it reads the file, moves a corrupt one aside and removes abandoned temporary
 * files, so several tests act simply by calling Open. Each change is saved as it is made, with no
 * separate save or close, and a second store on the same path shows what reached the disk. The log
 * is shared by the stores of a test, so an empty log means none of them complained.
 */
using System.Text;
using System.Text.Json;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Testing.Fakes;

namespace Rockmole.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 7, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly ManualClock _clock = new(Now);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The clock is the same fixed one for every store, so the name given to a corrupt file can be
    /// written out in the tests.
    /// </summary>
    private FileSettingsStore Open(string path) => new(path, new DiagnosticLog(_log), _clock);

    [Fact]
    public void Missing_file_gives_defaults_without_error_and_creates_nothing()
    {
        var path = _folder.Combine("not", "yet", "settings.json");

        var store = Open(path);

        Assert.Equal(0, store.GetInt("volume"));
        Assert.Equal(7, store.GetInt("volume", 7));
        Assert.False(store.HasKey("volume"));
        Assert.Empty(_log.Lines);
        // Even the first missing parent folder must stay absent: opening and reading defaults may
        // not leave anything on disk.
        Assert.False(Directory.Exists(_folder.Combine("not")));
    }

    [Fact]
    public void Values_survive_into_a_new_store_through_a_plain_json_file()
    {
        var path = _folder.Combine("config", "rockmole", "settings.json");
        var first = Open(path);
        first.SetInt("volume", 3);
        first.SetInt("volume", 8);
        first.SetInt("lowest", int.MinValue);
        first.SetInt("highest", int.MaxValue);
        first.SetInt("key \"with\" quotes\\ and ключ", 42);
        first.SetInt("gone", 5);
        first.DeleteKey("gone");

        // The first store is neither closed nor flushed, so these values can only be there if each
        // setter and the delete had already written the file.
        var second = Open(path);

        Assert.Equal(8, second.GetInt("volume"));
        Assert.Equal(int.MinValue, second.GetInt("lowest"));
        Assert.Equal(int.MaxValue, second.GetInt("highest"));
        Assert.Equal(42, second.GetInt("key \"with\" quotes\\ and ключ"));
        Assert.False(second.HasKey("gone"));
        Assert.Empty(_log.Lines);

        // Anyone (a player, a support script) can read it as ordinary JSON.
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(8, document.RootElement.GetProperty("volume").GetInt32());
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("\uFEFF{\"volume\": 4}")]
    [InlineData("  {\n  \"volume\" : 4 ,\n  \"music\": -1\n}\n\n")]
    public void Hand_edited_files_are_read(string content)
    {
        var path = _folder.Combine("settings.json");
        // The encoder adds no byte order mark, so the one in the first case comes from the content
        // itself and the second case is written without any.
        File.WriteAllText(path, content, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = Open(path);

        Assert.Equal(4, store.GetInt("volume"));
        Assert.Empty(_log.Lines);
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// One bad value makes the whole file corrupt, even where the JSON itself is valid. For example
    /// 4294967296 is 2 to the power 32, beyond the int maximum of 2147483647, and 4.5 is not an
    /// integer. A file of zero bytes is corrupt as well, unlike a missing file, which silently
    /// gives defaults.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x7B] },
        { "truncated", "{\"volume\": 4, \"mus"u8.ToArray() },
        { "array", "[1, 2, 3]"u8.ToArray() },
        { "string values", "{\"volume\": \"4\"}"u8.ToArray() },
        { "empty", [] },
        { "fraction", "{\"volume\": 4.5}"u8.ToArray() },
        { "out of int range", "{\"volume\": 4294967296}"u8.ToArray() },
        { "nested object", "{\"volume\": {\"left\": 1}}"u8.ToArray() },
        { "null value", "{\"volume\": null}"u8.ToArray() },
        { "two objects", "{\"volume\": 4}{\"volume\": 5}"u8.ToArray() },
        { "comment", "{\"volume\": 4 /* loud */}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Corrupt_file_is_moved_aside_with_one_error_and_defaults_are_used(string kind, byte[] content)
    {
        var path = _folder.Combine("settings.json");
        File.WriteAllBytes(path, content);
        var aside = path + ".corrupt-20261223-070000";

        var store = Open(path);

        Assert.False(store.HasKey("volume"), kind);
        Assert.Equal(0, store.GetInt("volume"));
        // The single entry must be an error on one line that names both the original path and the
        // new one, so a reader of the log can find the saved file.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message);
        Assert.Contains(aside, line.Message);
        Assert.DoesNotContain('\n', line.Message);
        // The bytes are moved unchanged, so whatever can still be rescued by hand is kept.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path));

        // The store goes on normally and the next start finds a good file.
        store.SetInt("volume", 6);
        // The error from the corrupt file is cleared first, so the last check covers only the new
        // save and the reopening.
        _log.Clear();
        Assert.Equal(6, Open(path).GetInt("volume"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_name()
    {
        var path = _folder.Combine("settings.json");
        File.WriteAllText(path, "first");
        // Opening is enough to move the file aside. The clock stands still, so the second file
        // gets the same time stamp and needs the suffix -1 to avoid overwriting the first.
        Open(path);
        File.WriteAllText(path, "second");
        Open(path);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-20261223-070000"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-20261223-070000-1"));
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void Unwritable_folder_is_reported_once_and_settings_live_on_in_memory()
    {
        // Running as root ignores permissions, but nothing can create a folder inside a regular file.
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "rockmole", "settings.json");

        var store = Open(path);
        store.SetInt("volume", 3);
        store.SetInt("music", 9);
        store.SetInt("volume", 4);
        store.DeleteKey("music");

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(4, store.GetInt("volume"));
        Assert.False(store.HasKey("music"));
        // Four changes could not be saved, yet the log holds one line in all; the values are still
        // served from memory.
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(Path.Combine(blocker, "rockmole"), error.Message);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Temp_files_left_by_a_killed_writer_are_ignored_and_removed()
    {
        var path = _folder.Combine("settings.json");
        File.WriteAllText(path, "{\"volume\": 5}");
        // A leftover is the settings path, a GUID of 32 hex digits and .tmp. The file
        // settings.json.backup.tmp has the same start and end but no GUID between them, so it must
        // survive.
        var leftover = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllText(leftover, "{\"volu");
        var unrelated = new[] { _folder.Combine("settings.json.backup.tmp"), _folder.Combine("other.tmp") };
        foreach (var file in unrelated)
        {
            File.WriteAllText(file, "keep me");
        }

        var store = Open(path);

        Assert.Equal(5, store.GetInt("volume"));
        Assert.Empty(_log.Lines);
        Assert.False(File.Exists(leftover));
        Assert.All(unrelated, file => Assert.True(File.Exists(file)));
    }

    /// <summary>
    /// Two stores on one file, as two copies of the game (or the game and an editor) would have:
    /// each step is "A" or "B", then "set KEY N" or "delete KEY"; the file must end as expected.
    /// </summary>
    [Theory]
    [InlineData("A set Level 1; B set Sound 0", "Level=1 Sound=0 ad=1")]
    [InlineData("B set Sound 0; A set Level 1", "Level=1 Sound=0 ad=1")]
    [InlineData("A delete ad; B set Sound 0", "Level=0 Sound=0")]
    [InlineData("A set Sound 1; B set Sound 0", "Level=0 Sound=0 ad=1")]
    [InlineData("A set Level 2; B set Level 1; A set Sound 0", "Level=1 Sound=0 ad=1")]
    public void A_save_writes_back_only_the_keys_it_changed(string steps, string expected)
    {
        var path = _folder.Combine("settings.json");
        File.WriteAllText(path, "{ \"Level\": 0, \"Sound\": 1, \"ad\": 1 }");
        // Both stores are opened before the first step and so start from the same values. If a
        // save wrote out everything its store remembers, B setting Sound would put Level back to 0
        // after A had set it to 1.
        var stores = new Dictionary<string, FileSettingsStore> { ["A"] = Open(path), ["B"] = Open(path) };

        foreach (var step in steps.Split("; "))
        {
            // A step splits into store, verb, key and, for set, a number: "A set Level 1" gives
            // stores["A"].SetInt("Level", 1). Any verb other than set is taken as delete.
            var words = step.Split(' ');
            if (words[1] == "set")
            {
                stores[words[0]].SetInt(words[2], int.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                stores[words[0]].DeleteKey(words[2]);
            }
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var onDisk = string.Join(" ", document.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetInt32()}"));
        // In the case where A sets Level to 2, B sets it to 1 and A then sets Sound, Level must
        // stay 1: A's earlier change was already saved and may not be written again. The text also
        // fixes the order of the keys in the file.
        Assert.Equal(expected, onDisk);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Temp_files_of_a_writer_that_still_runs_are_left_for_it()
    {
        var path = _folder.Combine("settings.json");
        using var gone = System.Diagnostics.Process.Start("true")!;
        // The process must have ended before the store is opened, so that its id stands for a
        // writer that no longer runs.
        gone.WaitForExit();
        var dead = $"{path}.{gone.Id}.{Guid.NewGuid():N}.tmp";
        // This name carries the id of the test process itself, which is certainly still running.
        // The id in the name decides between the two files, as their contents are the same.
        var live = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(dead, "{\"volu");
        File.WriteAllText(live, "{\"volu");

        _ = Open(path);

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }
}
