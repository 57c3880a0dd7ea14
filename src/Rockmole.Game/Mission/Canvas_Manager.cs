using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission;

/// <summary>The mission's panel canvas. The two requests are raised elsewhere and served here.</summary>
public sealed class Canvas_Manager : Component
{
    /// <summary>Show the game-over panel.</summary>
    public static bool Game_Over;

    /// <summary>Show the task-complete panel.</summary>
    public static bool Task_Complete;
}
