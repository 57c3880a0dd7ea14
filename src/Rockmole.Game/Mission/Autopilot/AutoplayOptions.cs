namespace Rockmole.Game.Mission.Autopilot;

/// <summary>How the player asked the game to start, as far as the autopilot is concerned.</summary>
public static class AutoplayOptions
{
    /// <summary>Set by the launcher (<c>--autoplay</c>) before the first scene loads: the autopilot plays the level.</summary>
    public static bool Enabled;
}
