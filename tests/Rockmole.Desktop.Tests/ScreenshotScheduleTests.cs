/*
 * Feeds made-up clock times to a ScreenshotSchedule and checks which ones yield a numbered file.
 */
using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

public sealed class ScreenshotScheduleTests
{
    [Fact]
    public void Screenshots_fall_due_every_interval_and_a_long_frame_makes_one_not_a_burst()
    {
        var schedule = new ScreenshotSchedule(new PeriodicScreenshots(2, "shots"));

        // At 10.5 the marks 4, 6, 8 and 10 have passed, yet one file results; the next is due at
        // 12, not 12.5.
        var due = new[] { 1.9, 2.0, 3.9, 10.5, 11.9, 12.0 }.Select(t => schedule.Due(t) is { } path ? Path.GetFileName(path) : "-");

        Assert.Equal(["-", "rockmole-0001.png", "-", "rockmole-0002.png", "-", "rockmole-0003.png"], due);
    }

    [Fact]
    public void The_shortest_interval_after_a_run_of_years_still_takes_one_step_to_catch_up()
    {
        var schedule = new ScreenshotSchedule(new PeriodicScreenshots(PeriodicScreenshots.MinimumSeconds, "shots"));
        // In seconds, about nine and a half years.
        var years = 3e8;

        var due = new[] { years, years + 0.01, years + 0.06 }.Select(t => schedule.Due(t) is { } path ? Path.GetFileName(path) : "-");

        Assert.Equal(["rockmole-0001.png", "-", "rockmole-0002.png"], due);
    }
}
