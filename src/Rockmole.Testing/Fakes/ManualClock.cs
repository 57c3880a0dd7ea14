namespace Rockmole.Testing.Fakes;

/// <summary>A clock that only moves when the test moves it, for timestamps in file names and log lines.</summary>
public sealed class ManualClock : TimeProvider
{
    public ManualClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;

    public void Advance(TimeSpan by) => Now += by;
}
