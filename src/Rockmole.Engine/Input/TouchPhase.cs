namespace Rockmole.Engine.Input;

/// <summary>Where a touch (or a held mouse button) stands in this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down since the last frame.</summary>
    Began,

    /// <summary>Still down and moved since the last frame.</summary>
    Moved,

    /// <summary>Still down and did not move.</summary>
    Stationary,

    /// <summary>Lifted since the last frame; the touch is gone the frame after.</summary>
    Ended,

    /// <summary>Taken away by the system (focus lost, too many fingers); treat as lifted, never as a tap.</summary>
    Canceled,
}
