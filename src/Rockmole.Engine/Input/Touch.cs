using System.Numerics;

namespace Rockmole.Engine.Input;

/// <summary>
/// One touch as seen in this frame. Positions are window pixels with the origin at the bottom left
/// and y up, the same space as <see cref="UI.RectTransform.ScreenRect"/>.
/// </summary>
public readonly struct Touch
{
    public Touch(int id, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        Id = id;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    /// <summary>Stays the same from Began to Ended; the mouse is 0.</summary>
    public int Id { get; }

    public TouchPhase Phase { get; }

    public Vector2 Position { get; }

    /// <summary>How far the touch moved since the last frame.</summary>
    public Vector2 DeltaPosition { get; }

    /// <summary>True in the frame the touch was lifted or canceled.</summary>
    public bool HasEnded => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public override string ToString() => $"#{Id} {Phase} at {Position}";
}
