/*
 * Checks how ProcessUrlLauncher turns an address into a process start and how it reports failure.
 * The opener and its fixed arguments can be passed in, which lets the tests choose one that is
 * missing or exits with an error. CreateStartInfo is inspected without starting anything, while
 * Launch logs one error and calls back once when it fails.
 */
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;


namespace Rockmole.Engine.Tests.Platform;

public sealed class ProcessUrlLauncherTests
{
    private readonly MemoryLogSink _log = new();

    [Fact]
    public void The_address_is_one_argument_to_the_opener_and_no_shell_is_used()
    {
        var launcher = new ProcessUrlLauncher(new DiagnosticLog(_log), "rundll32.exe", "url.dll,FileProtocolHandler");
        // Characters a shell would act on; the expected value is AbsoluteUri because Uri escapes
        // some of them, such as the space.
        var address = new Uri("https://example.com/a?b=1&c=$(touch x);d|e`f`");

        var info = launcher.CreateStartInfo(address);

        Assert.False(info.UseShellExecute);
        Assert.Equal("rundll32.exe", info.FileName);
        Assert.Equal(["url.dll,FileProtocolHandler", address.AbsoluteUri], info.ArgumentList);
        // ProcessStartInfo does not allow Arguments and ArgumentList to be used together, so this
        // one must stay empty.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void The_default_opener_passes_only_the_address()
    {
        var info = new ProcessUrlLauncher(new DiagnosticLog(_log)).CreateStartInfo(new Uri("https://example.com/"));

        Assert.False(info.UseShellExecute);
        Assert.Equal("https://example.com/", info.ArgumentList[^1]);
        // Windows has one fixed argument before the address; other systems get the address alone.
        Assert.Equal(OperatingSystem.IsWindows() ? 2 : 1, info.ArgumentList.Count);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_not_thrown()
    {
        var launcher = new ProcessUrlLauncher(new DiagnosticLog(_log), "rockmole-no-such-opener-" + Guid.NewGuid().ToString("N"));
        var failures = 0;

        launcher.Launch(new Uri("https://example.com/"), () => failures++);

        var error = Assert.Single(_log.Errors);
        Assert.Contains("https://example.com/", error);
        // Read without waiting: when the process cannot start, the callback runs before Launch
        // returns.
        Assert.Equal(1, failures);
    }

    [Fact]
    public void An_opener_that_gives_up_is_reported_once_it_has_ended()
    {
        // As xdg-open ends when there is no browser to hand the page to.
        var launcher = new ProcessUrlLauncher(new DiagnosticLog(_log), "sh", "-c", "exit 4");
        // The exit code is known only after the process ends, so the test waits on an event, with
        // a time limit instead of hanging.
        using var failed = new ManualResetEventSlim();

        launcher.Launch(new Uri("https://example.com/"), failed.Set);

        Assert.True(failed.Wait(TimeSpan.FromSeconds(30)), "the failure was never reported");
        // The log is read as soon as the callback fires, so the error must be written before the
        // callback is called.
        Assert.Contains("exit code 4", Assert.Single(_log.Errors));
    }

    [Fact]
    public void Non_web_addresses_are_refused_even_when_called_directly()
    {
        var launcher = new ProcessUrlLauncher(new DiagnosticLog(_log), "rockmole-no-such-opener");
        var failures = 0;

        launcher.Launch(new Uri("file:///etc/passwd"), () => failures++);

        // This opener does not exist either, so the word "Refused" shows that the address was
        // turned down, not that a start failed.
        Assert.Contains("Refused", Assert.Single(_log.Errors));
        Assert.Equal(1, failures);
    }
}
