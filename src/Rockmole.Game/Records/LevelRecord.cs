namespace Rockmole.Game.Records;

/// <summary>
/// The best finish of one level, timed or relaxed (each keeps its own): seconds of game time used,
/// when it was set, and the stars it earned (a relaxed finish earns none).
/// </summary>
public sealed record LevelRecord(int Level, bool Relaxed, float Seconds, DateTimeOffset Date, int Stars)
{
    /// <summary>True when <paramref name="seconds"/> beats this record.</summary>
    public bool IsBeatenBy(float seconds) => seconds < Seconds;
}
