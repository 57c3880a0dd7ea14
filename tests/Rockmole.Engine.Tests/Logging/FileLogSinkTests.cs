/*
 * Checks the log file sink against real files in a temporary folder, with a clock that moves only
 * when a test advances it, so time stamps can be compared exactly. Some tests write to the sink
 * directly. Others put it behind a diagnostic log together with a memory sink, which shows that
 * trouble with the file neither reaches the caller nor keeps lines from the other sink.
 */
using Rockmole.Engine.Logging;
using Rockmole.Testing.Fakes;

namespace Rockmole.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 23, 7, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_timestamped_appended_and_readable_while_the_game_runs()
    {
        // The two folders do not exist yet; the sink has to create them.
        var path = _folder.Combine("state", "rockmole", "rockmole.log");
        using (var first = new FileLogSink(path, _clock))
        {
            first.Write(LogLevel.Info, "started");
        }

        // Opening the same path again must append, so the line of the first sink stays on top.
        using var second = new FileLogSink(path, _clock);
        _clock.Advance(TimeSpan.FromMilliseconds(1234));
        second.Write(LogLevel.Error, "settings folder is read-only");
        // Line breaks in a message are written as escapes, which keeps one entry on one line.
        second.Write(LogLevel.Info, "two\nlines\r\nin one");

        // Read while the sink is still open: each line must already be on disk.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(
            "2026-12-23T07:00:00.000Z INFO started\n" +
            "2026-12-23T07:00:01.234Z ERROR settings folder is read-only\n" +
            "2026-12-23T07:00:01.234Z INFO two\\nlines\\r\\nin one\n",
            reader.ReadToEnd());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_throws_a_clear_io_exception()
    {
        var blocker = _folder.Combine("blocker");
        File.WriteAllText(blocker, "");
        // A path below a regular file can never be opened, whatever rights the user has.
        var path = Path.Combine(blocker, "rockmole.log");

        var error = Assert.Throws<IOException>(() => new FileLogSink(path, _clock));

        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_closed_sink_is_dropped_by_the_log_instead_of_breaking_it()
    {
        var memory = new MemoryLogSink();
        var sink = new FileLogSink(_folder.Combine("rockmole.log"), _clock);
        var log = new DiagnosticLog(sink, memory);
        // The sink is closed while the log still holds it, so both errors below meet a closed
        // file.
        sink.Dispose();

        log.Error("first");
        log.Error("second");

        Assert.Equal(["first", "second"], memory.Errors);
    }

    [Fact]
    public void Two_writers_on_one_log_append_whole_lines_and_never_overwrite_each_other()
    {
        var path = _folder.Combine("rockmole.log");
        using var first = new FileLogSink(path, _clock);
        using var second = new FileLogSink(path, _clock);

        first.Write(LogLevel.Info, "first one");
        second.Write(LogLevel.Info, "second one");
        first.Write(LogLevel.Info, "first two");
        // Three times the allowed length, so the sink has to cut it.
        second.Write(LogLevel.Error, new string('x', 3 * FileLogSink.MaxMessageLength));

        var lines = File.ReadAllLines(path);
        // The time stamp and the space behind it take 25 characters, which are skipped here.
        Assert.Equal(["INFO first one", "INFO second one", "INFO first two"], lines[..3].Select(l => l[25..]));
        Assert.Equal(4, lines.Length);
        // The stamp and "ERROR " take 31 of the 40 characters allowed beyond the message.
        Assert.InRange(lines[3].Length, FileLogSink.MaxMessageLength, FileLogSink.MaxMessageLength + 40);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_log_fails_to_open_instead_of_waiting_for_a_reader()
    {
        var path = _folder.Combine("rockmole.log");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            mkfifo.WaitForExit();
        }

        // Opening a pipe for writing normally blocks until someone reads it. The task lets the
        // test fail after 20 s instead of hanging with it.
        var opening = Task.Run(() => Assert.Throws<IOException>(() => new FileLogSink(path, _clock)));

        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the log blocked");
        Assert.Contains(path, (await opening).Message);
    }

    [Fact]
    public void Lines_lost_to_a_full_disk_are_counted_and_the_log_goes_on_once_it_can_write_again()
    {
        var path = _folder.Combine("rockmole.log");
        // Opening /dev/full works, but each write to it fails as if the disk were full.
        File.CreateSymbolicLink(path, "/dev/full");
        var memory = new MemoryLogSink();
        using var sink = new FileLogSink(path, _clock);
        var log = new DiagnosticLog(sink, memory);

        log.Info("while the disk is full");
        log.Error("still full");
        // This removes the link and not the device, so the next line can go to a regular file at
        // the same path.
        File.Delete(path);
        log.Info("space again");

        Assert.Equal(
            [
                $"2026-12-23T07:00:00.000Z ERROR 2 log line(s) before this one could not be written to {path} (No space left on device).",
                "2026-12-23T07:00:00.000Z INFO space again",
            ],
            File.ReadAllLines(path));
        // The memory sink got the three logged lines only; the note about lost lines is the file
        // sink's own.
        Assert.Equal(3, memory.Lines.Count);
    }
}
