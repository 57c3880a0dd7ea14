using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Without a display it is skipped with the reason, on a
/// developer's machine; in CI (CI=true, as .ci/run sets it) it runs anyway and fails loudly, so a
/// missing display can never pass quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (IsCi)
        {
            return;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = "Opens a window and needs a display: run the tests under xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet test.";
        }
        else if (needsXdotool && Xdotool.Path is null)
        {
            Skip = "Clicks and types into the window with xdotool, which is not installed (apt-get install xdotool).";
        }
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fails with the reason when there is no display (the test runs only in CI then).</summary>
    public static void RequireDisplay()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Assert.Fail("CI=true but there is no display: the window tests must run under xvfb-run (see .ci/run).");
        }
    }
}
