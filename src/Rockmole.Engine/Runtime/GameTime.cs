namespace Rockmole.Engine.Runtime;

/// <summary>
/// Frame time for one engine. <see cref="DeltaTime"/> is game time (scaled, clamped to 0.1 s of real
/// time so a stalled frame does not fling the physics); real-time values ignore the scale.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed step of the simulation, in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest real time one frame may account for.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>1 runs, 0 freezes game time; values in between slow it down.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of this frame; the fixed step while fixed updates run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame, clamped like <see cref="DeltaTime"/> but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public float Time => (float)GameSeconds;

    /// <summary>Game seconds since the engine started, at full precision (used for waits).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Real seconds since the engine started, unclamped.</summary>
    public double RealSeconds { get; private set; }

    /// <summary>Number of frames begun since the engine started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>While fixed steps run: how many of this frame's are still to come, the current one included; 0 outside them.</summary>
    public int FixedStepsLeft { get; internal set; }

    internal void BeginFrame(double realElapsed)
    {
        if (!double.IsFinite(realElapsed) || realElapsed < 0)
        {
            realElapsed = 0;
        }

        FrameCount++;
        RealSeconds += realElapsed;
        UnscaledDeltaTime = (float)Math.Min(realElapsed, MaxFrameTime);
        _deltaTime = UnscaledDeltaTime * _timeScale;
        GameSeconds += _deltaTime;
    }
}
