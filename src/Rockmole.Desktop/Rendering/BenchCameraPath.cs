using System.Numerics;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The render benchmark's flight: one slow circle around the point the scene's camera looks at,
/// at the camera's own height and distance, always looking at that point. A run sees the scene from
/// every side, and the same frame number always sees the same view.
/// </summary>
internal sealed class BenchCameraPath
{
    private readonly Vector3 _target;
    private readonly float _radius;
    private readonly float _height;
    private readonly float _startAngle;

    /// <param name="groundHeight">The height of the ground the camera looks down at.</param>
    public BenchCameraPath(Vector3 position, Vector3 forward, float groundHeight)
    {
        // Where the line of sight meets the ground, or 40 m ahead when it looks level or up.
        var along = forward.Y < -0.05f ? (groundHeight - position.Y) / forward.Y : 40f;
        _target = position + (forward * MathF.Min(along, 200f));
        var offset = position - _target;
        _radius = MathF.Max(5f, new Vector2(offset.X, offset.Z).Length());
        _height = position.Y;
        _startAngle = MathF.Atan2(offset.X, offset.Z);
    }

    /// <summary>The camera's place at <paramref name="frame"/> of <paramref name="frameCount"/>, and the point it looks at.</summary>
    public (Vector3 Position, Vector3 Target) At(int frame, int frameCount)
    {
        var angle = _startAngle + (MathF.Tau * frame / frameCount);
        var position = new Vector3(_target.X + (MathF.Sin(angle) * _radius), _height, _target.Z + (MathF.Cos(angle) * _radius));
        return (position, _target);
    }
}
