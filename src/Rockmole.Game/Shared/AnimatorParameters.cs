namespace Rockmole.Game.Shared;

/// <summary>Bool animator parameters the game switches.</summary>
public static class AnimatorParameters
{
    /// <summary>On the cutter: the blade turns.</summary>
    public const string Rotate = "Rotate";

    /// <summary>On the drill: the drill runs.</summary>
    public const string Drill = "Drill";

    /// <summary>On or below the dumper: the bed tips, once the dumper is parked.</summary>
    public const string Up = "Up";
}
