namespace Rockmole.Game.Shared;

/// <summary>Names of scene objects the game finds by name.</summary>
public static class ObjectNames
{
    /// <summary>The tutorial's steering-wheel control.</summary>
    public const string Wheel = "Wheel";
}
