using System.Globalization;

namespace Rockmole.Game.Mission;

/// <summary>The "mm:ss" text of the level timer.</summary>
public static class TimerLabels
{
    public static string Format(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
}
