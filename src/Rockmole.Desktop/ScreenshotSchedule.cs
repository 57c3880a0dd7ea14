using System.Globalization;

namespace Rockmole.Desktop;

/// <summary>
/// <c>--screenshot-every S DIR</c>: says when the next screenshot is due, by real time, and names the
/// files in order (<c>rockmole-0001.png</c>, ...). A slow frame that spans several intervals makes
/// one picture, not a burst.
/// </summary>
public sealed class ScreenshotSchedule
{
    private readonly PeriodicScreenshots _plan;
    private double _next;
    private int _taken;

    public ScreenshotSchedule(PeriodicScreenshots plan)
    {
        ArgumentNullException.ThrowIfNull(plan);
        _plan = plan;
        _next = plan.Seconds;
    }

    /// <summary>The file for a screenshot due at <paramref name="realSeconds"/> into the run, or null when none is.</summary>
    public string? Due(double realSeconds)
    {
        if (realSeconds < _next)
        {
            return null;
        }

        // Straight to the first time after now: however long the frame, one step, never a loop.
        _next = (Math.Floor(realSeconds / _plan.Seconds) + 1) * _plan.Seconds;
        if (_next <= realSeconds)
        {
            _next = realSeconds + _plan.Seconds;
        }

        _taken++;
        return Path.Combine(_plan.Directory, "rockmole-" + _taken.ToString("D4", CultureInfo.InvariantCulture) + ".png");
    }
}
