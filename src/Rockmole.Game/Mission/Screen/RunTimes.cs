using Rockmole.Game.Mission;

namespace Rockmole.Game.Mission.Screen;

/// <summary>Times on the records' lines, written like the level clock.</summary>
public static class RunTimes
{
    public static string Format(float seconds)
    {
        var (minutes, rest) = Game_Manager.TimerReading(seconds);
        return TimerLabels.Format(minutes, rest);
    }
}
