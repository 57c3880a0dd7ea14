namespace Rockmole.Game.Mission.Ghost;

/// <summary>The tool on the excavator's holder at one moment of a run.</summary>
public enum GhostTool : byte
{
    None = 0,
    Cutter = 1,
    Drill = 2,
    Scoop = 3,
}
