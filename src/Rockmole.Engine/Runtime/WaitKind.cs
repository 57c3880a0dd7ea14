namespace Rockmole.Engine.Runtime;

public enum WaitKind
{
    Frame,
    GameTime,
    RealTime,
    SceneLoad,

    /// <summary>Until another sequence (yielded directly) has finished.</summary>
    Sequence,
}
