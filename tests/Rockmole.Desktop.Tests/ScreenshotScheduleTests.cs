using Rockmole.Desktop;

namespace Rockmole.Desktop.Tests;

public sealed class ScreenshotScheduleTests
{
    [Fact]
    public void Screenshots_fall_due_every_interval_and_a_long_frame_makes_one_not_a_burst()
    {
        var schedule = new ScreenshotSchedule(new PeriodicScreenshots(2, "shots"));

        var due = new[] { 1.9, 2.0, 3.9, 10.5, 11.9, 12.0 }.Select(t => schedule.Due(t) is { } path ? Path.GetFileName(path) : "-");

        Assert.Equal(["-", "rockmole-0001.png", "-", "rockmole-0002.png", "-", "rockmole-0003.png"], due);
    }
}
