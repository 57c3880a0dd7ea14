namespace Rockmole.Testing;

public sealed class TestHostOptions
{
    /// <summary>Real seconds each frame accounts for; fixed so runs repeat exactly.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>Register the game's seven scenes; engine tests turn this off and register their own.</summary>
    public bool RegisterGameScenes { get; init; } = true;

    /// <summary>Also write the log to the console (handy while debugging a test).</summary>
    public bool EchoLog { get; init; }
}
