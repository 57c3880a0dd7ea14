using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Frontend;

/// <summary>The level selection screen. Its two process-wide values carry the player's choice across scenes.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The level chosen last (0 to 9); the mission scene plays it.</summary>
    public static int Current_Level;

    /// <summary>The highest open level, as read when the selection screen starts.</summary>
    public static int Level;
}
