using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Runtime;

/// <summary>
/// What a timed sequence yields to pause. The wait is read when it is yielded, so a sequence may keep
/// one instance and yield it again without allocating. Yielding null waits one frame.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double seconds, SceneLoad? load)
    {
        Kind = kind;
        Duration = seconds;
        Load = load;
    }

    /// <summary>One frame; the same as yielding null.</summary>
    public static Wait Frame { get; } = new(WaitKind.Frame, 0, null);

    public WaitKind Kind { get; }

    /// <summary>Length of a game-time or real-time wait, in seconds.</summary>
    public double Duration { get; }

    public SceneLoad? Load { get; }

    /// <summary>Seconds of game time: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds, null);

    /// <summary>Seconds of real time: runs on while the game is frozen.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealTime, seconds, null);

    /// <summary>Until a background scene load is done.</summary>
    public static Wait ForLoad(SceneLoad load) => new(WaitKind.SceneLoad, 0, load);
}
