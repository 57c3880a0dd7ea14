namespace Rockmole.Game.Shared;

/// <summary>Tags the game looks for on scene objects.</summary>
public static class Tags
{
    /// <summary>The mission director's object; the mission triggers find the director by it.</summary>
    public const string Game_Manager = "Game_Manager";

    /// <summary>The collider of the excavator's cutter.</summary>
    public const string Blade = "Blade";

    /// <summary>The collider of the excavator's drill.</summary>
    public const string Driller = "Driller";

    /// <summary>Each brick piece the scoop loads.</summary>
    public const string Brick = "Brick";

    /// <summary>The dumper's collider, on the object of its rigid body.</summary>
    public const string Dumper = "Dumper";
}
