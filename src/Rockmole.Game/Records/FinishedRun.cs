namespace Rockmole.Game.Records;

/// <summary>What one finished level earned, for the task-complete panel.</summary>
/// <param name="Previous">The record as it stood before this run; null for a first finish.</param>
/// <param name="Demonstration">The autopilot played it: nothing is kept.</param>
public sealed record FinishedRun(int Level, bool Relaxed, float Seconds, int Stars, LevelRecord? Previous, bool IsNewBest, bool Demonstration)
{
    /// <summary>The records keep this run as its level's best of its kind: a first finish or a new best, never a demonstration.</summary>
    public bool IsKept => !Demonstration && (Previous is null || IsNewBest);
}
