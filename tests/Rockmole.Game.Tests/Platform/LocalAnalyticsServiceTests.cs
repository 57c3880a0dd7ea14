/*
 * Checks the local analytics service on a real temporary folder. Events are written one JSON
 * object to a line, and only after collection has been enabled; a state folder that cannot be
 * created makes the check report the service as unavailable.
 */
using System.Text.Json;
using Rockmole.Engine.Logging;
using Rockmole.Game.Platform;
using Rockmole.Testing.Fakes;

namespace Rockmole.Game.Tests.Platform;

public sealed class LocalAnalyticsServiceTests
{
    [Fact]
    public async Task Events_are_kept_as_json_lines_once_collection_is_enabled()
    {
        using var folder = new TempFolder();
        // Nothing advances the manual clock, so the written time can be compared exactly.
        using var service = new LocalAnalyticsService(folder.Combine("state"), new DiagnosticLog(), new ManualClock(new DateTimeOffset(2026, 12, 23, 8, 0, 0, TimeSpan.Zero)));

        service.LogEvent("before");
        Assert.Equal(DependencyStatus.Available, await service.CheckDependenciesAsync());
        service.LogEvent("still off");
        service.SetCollectionEnabled(true);
        service.LogEvent("Rockmole_start0");
        service.LogEvent("quote \" and\nnewline");
        // Disposing first finishes the file before it is read; the using disposes once more at the
        // end, so a second call must do no harm.
        service.Dispose();

        var lines = File.ReadAllLines(service.FilePath);
        // The two events logged before enabling left no line, and the newline inside the last one
        // is escaped, or there would be three.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Rockmole_start0", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("2026-12-23T08:00:00Z", first.RootElement.GetProperty("time").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("quote \" and\nnewline", second.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public async Task A_state_folder_that_cannot_be_written_makes_the_service_unavailable()
    {
        using var folder = new TempFolder();
        var blocker = folder.Combine("state");
        // A file occupies the parent path, so the inner folder cannot be created beneath it.
        File.WriteAllText(blocker, "a file where the folder should be");
        using var service = new LocalAnalyticsService(Path.Combine(blocker, "inner"), new DiagnosticLog());

        var status = await service.CheckDependenciesAsync();
        // Neither call may throw on an unavailable service; an exception here would fail the test.
        service.SetCollectionEnabled(true);
        service.LogEvent("dropped");

        Assert.NotEqual(DependencyStatus.Available, status);
    }
}
