using Rockmole.Engine.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Testing;

public sealed class TestHostOptions
{
    /// <summary>Real seconds each frame accounts for; fixed so runs repeat exactly.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>
    /// When set, every frame takes its own time, drawn evenly between the two bounds from a seeded
    /// generator (a window's uneven frames that still repeat run to run); <see cref="FrameTime"/> is ignored.
    /// </summary>
    public VariedFrameTimes? VariedFrameTimes { get; init; }

    /// <summary>Register the game's seven scenes; engine tests turn this off and register their own.</summary>
    public bool RegisterGameScenes { get; init; } = true;

    /// <summary>The game's options, as a host's command line would give them.</summary>
    public GameOptions Game { get; init; } = GameOptions.Default;

    /// <summary>An advertising layer to use instead of the recording one (which then records nothing).</summary>
    public IAdvertising? Advertising { get; init; }

    /// <summary>An analytics service to use instead of the recording one.</summary>
    public IAnalyticsService? Analytics { get; init; }

    /// <summary>Also write the log to the console (handy while debugging a test).</summary>
    public bool EchoLog { get; init; }
}
