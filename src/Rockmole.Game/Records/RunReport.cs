namespace Rockmole.Game.Records;

/// <summary>
/// The operator's report of one run of a level, finished or out of time: where the time went, how far
/// each machine drove, how long the machine in play stood idle, and the work done.
/// </summary>
/// <param name="Finished">The level was finished; otherwise it ran out of time.</param>
/// <param name="Seconds">Game time the run used, the same count the records keep.</param>
public sealed record RunReport(
    int Level,
    bool Relaxed,
    bool Finished,
    DateTimeOffset Date,
    float Seconds,
    StageTimes Stages,
    float ExcavatorMetres,
    float DumperMetres,
    float IdleSeconds,
    int ToolTouches,
    int BlocksLoaded,
    int BlocksDropped)
{
    /// <summary>
    /// As the records file keeps it: the date to the second and every figure to a tenth, so a run
    /// read back is the very run written.
    /// </summary>
    public RunReport Rounded() => this with
    {
        Date = new DateTimeOffset(Date.UtcTicks - (Date.UtcTicks % TimeSpan.TicksPerSecond), TimeSpan.Zero),
        Seconds = Tenths(Seconds),
        Stages = new StageTimes(Tenths(Stages.Cutting), Tenths(Stages.Drilling), Tenths(Stages.Loading), Tenths(Stages.Delivery)),
        ExcavatorMetres = Tenths(ExcavatorMetres),
        DumperMetres = Tenths(DumperMetres),
        IdleSeconds = Tenths(IdleSeconds),
    };

    private static float Tenths(float value) => MathF.Round(value * 10f) / 10f;
}
