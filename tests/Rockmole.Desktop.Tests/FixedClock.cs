namespace Rockmole.Desktop.Tests;

/// <summary>A clock standing at one moment, for file names stamped with the time.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
