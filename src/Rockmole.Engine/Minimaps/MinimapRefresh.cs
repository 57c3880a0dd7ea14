using System.Numerics;

namespace Rockmole.Engine.Minimaps;

/// <summary>
/// When a map view's ground picture is retaken, and which of its two pictures is on show. A picture
/// is drawn into the slot not on show and goes on show from the next frame, so the frame that draws
/// a picture never samples it (a software driver would stall until it is finished). A new picture is
/// due once the target has moved a share of the map's reach since the last one, or after a while
/// regardless, so that what moves on the ground (the other machine) is seen to move.
/// </summary>
public sealed class MinimapRefresh
{
    private long _pendingFrame;
    private int _pending = -1;
    private Vector3 _takenPosition;
    private double _takenSeconds;

    /// <summary>The slot of the picture on show (0 or 1), -1 before the first has been shown.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>True once a picture is on show.</summary>
    public bool HasPicture => Shown >= 0;

    /// <summary>A picture was taken and waits for the next frame to go on show.</summary>
    public bool IsPending => _pending >= 0;

    /// <summary>The slot the next picture is drawn into: never the one on show.</summary>
    public int DrawSlot => Shown == 0 ? 1 : 0;

    /// <summary>Starts frame <paramref name="frame"/>: a picture taken in an earlier frame goes on show.</summary>
    public void BeginFrame(long frame)
    {
        if (_pending >= 0 && _pendingFrame < frame)
        {
            Shown = _pending;
            _pending = -1;
        }
    }

    /// <summary>
    /// Whether a picture should be taken now, with the target at <paramref name="position"/> and the
    /// map reaching <paramref name="halfSpan"/> metres from its centre. None while one waits to be shown.
    /// </summary>
    public bool IsDue(MinimapView view, Vector3 position, float halfSpan, double seconds)
    {
        if (IsPending)
        {
            return false;
        }

        if (!HasPicture)
        {
            return true;
        }

        var moved = new Vector2(position.X - _takenPosition.X, position.Z - _takenPosition.Z).Length();
        return moved >= view.RefreshDistance * halfSpan || seconds - _takenSeconds >= view.RefreshSeconds;
    }

    /// <summary>A picture was drawn into <see cref="DrawSlot"/> in frame <paramref name="frame"/>.</summary>
    public void Taken(long frame, Vector3 position, double seconds)
    {
        _pending = DrawSlot;
        _pendingFrame = frame;
        _takenPosition = position;
        _takenSeconds = seconds;
    }
}
