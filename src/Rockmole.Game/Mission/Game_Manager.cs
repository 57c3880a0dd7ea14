using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission;

/// <summary>The mission director. The level timer and the rewarded-video mark outlive the mission scene.</summary>
public sealed class Game_Manager : Component
{
    /// <summary>Seconds left on the level timer.</summary>
    public static float Level_Timer = 300f;

    /// <summary>A rewarded video is ready to be offered.</summary>
    public static bool Video_Loaded;
}
