/*
 * Checks how ApplicationServices opens web addresses and records a request to quit. OpenUrl either
 * refuses an address, logging it and calling the failure callback, or passes it to the launcher.
 * The fakes record log lines, launches and posted actions, and xUnit makes a new instance per
 * case, so the counters start at zero.
 */
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
using Rockmole.Testing.Fakes;

namespace Rockmole.Engine.Tests.Platform;

public sealed class ApplicationServicesTests
{
    private readonly MemoryLogSink _log = new();
    private readonly RecordingUrlLauncher _launcher = new();
    private readonly ApplicationServices _services;

    /// <summary>
    /// Stands for the main thread's queue: actions are only collected here and run when a test
    /// invokes them.
    /// </summary>
    private readonly List<Action> _posted = [];
    private int _failures;

    public ApplicationServicesTests() => _services = new ApplicationServices(new DiagnosticLog(_log), _launcher, _posted.Add);

    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/store?item=shovel&size=2#top", "http://example.com/store?item=shovel&size=2#top")]
    [InlineData("HTTPS://Example.COM:8443/a/b", "https://example.com:8443/a/b")]
    [InlineData("https://bücher.example/", "https://bücher.example/")]
    public void Web_addresses_are_handed_to_the_launcher(string address, string launched)
    {
        Assert.True(_services.OpenUrl(address, () => _failures++));

        // The launcher gets a parsed Uri, which is why scheme and host come out in lower case and
        // a bare host gains a slash.
        Assert.Equal(launched, Assert.Single(_launcher.Launched).AbsoluteUri);
        Assert.Empty(_log.Errors);
        Assert.Empty(_posted);
        Assert.Equal(0, _failures);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("store/page")]
    [InlineData("https://x y")]
    [InlineData(" https://example.com")]
    [InlineData("-badflag")]
    [InlineData("--new-window=https://example.com")]
    [InlineData("http://")]
    [InlineData("https:///path-only")]
    [InlineData("http://user:pw@host")]
    [InlineData("http://@example.com")]
    [InlineData("https://example.com\n2026-12-23T07:00:00.000Z INFO forged")]
    [InlineData("https://example.com/\u202Egnp.exe")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    public void Anything_else_is_refused_with_one_readable_error_line(string? address)
    {
        Assert.False(_services.OpenUrl(address, () => _failures++));

        Assert.Empty(_launcher.Launched);
        // A refusal calls back before OpenUrl returns, without going through the posted queue.
        Assert.Equal(1, _failures);
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        // A line break or direction mark from the address must not reach the log raw, or one
        // refusal could look like several entries.
        Assert.DoesNotContain(error.Message, c => char.IsControl(c) || c == '\u202E');
        // Null is logged as a bare (null); other input is escaped and quoted.
        Assert.Contains(address is null ? "(null)" : $"\"{LogText.Escape(address)}\"", error.Message);
    }

    [Fact]
    public void A_browser_that_does_not_start_is_reported_on_the_main_thread()
    {
        _launcher.Fails = true;

        // True means the address was accepted and handed over, not that a browser opened.
        Assert.True(_services.OpenUrl("https://example.com/", () => _failures++));

        // The launcher may report from any thread, so the failure waits for the main thread.
        Assert.Equal(0, _failures);
        // Assert.Single returns the one posted action, and the trailing parentheses run it as the
        // main thread would.
        Assert.Single(_posted)();
        Assert.Equal(1, _failures);
    }

    [Fact]
    public void Quit_is_only_requested_once_asked_for()
    {
        Assert.False(_services.QuitRequested);

        // Quit returns to its caller and leaves a flag to be read.
        _services.Quit();

        Assert.True(_services.QuitRequested);
    }
}
