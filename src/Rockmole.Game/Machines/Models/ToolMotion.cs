using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// A tool's working motion, run by one bool of the tool's animator: while it is on, the moving piece
/// spins up about its axis (and, for a drill, hammers along it); when it goes off, the piece spins
/// down and comes back to rest.
/// </summary>
public sealed class ToolMotion : Component
{
    /// <summary>The animator bool that runs the tool ("Rotate", "Drill").</summary>
    public string Parameter = "";

    /// <summary>The piece that turns: a saw disc, a drill bit.</summary>
    public SceneObject Moving = null!;

    /// <summary>The axis the piece turns about and hammers along, in its parent's frame.</summary>
    public Vector3 Axis = Vector3.UnitX;

    /// <summary>Full working speed, degrees per second.</summary>
    public float SpinRate = 720f;

    /// <summary>Seconds from rest to full speed (and back).</summary>
    public float SpinUp = 0.6f;

    /// <summary>How far the piece strikes out along its axis at each blow, metres; 0 for no hammering.</summary>
    public float HammerStroke;

    /// <summary>Blows per second while hammering.</summary>
    public float HammerRate = 6f;

    private Animator? _animator;
    private Quaternion _restRotation;
    private Vector3 _restPosition;
    private float _speed;
    private float _angle;
    private float _phase;

    /// <summary>How fast the piece turns now, degrees per second.</summary>
    public float Speed => _speed;

    /// <summary>How far the piece has turned from rest, degrees in [0, 360).</summary>
    public float Angle => _angle;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _restRotation = Moving.Transform.LocalRotation;
        _restPosition = Moving.Transform.LocalPosition;
    }

    protected override void Update()
    {
        var on = _animator is { } animator && animator.GetBool(Parameter);
        var dt = Time.DeltaTime;
        var change = SpinUp > 0f ? SpinRate / SpinUp * dt : SpinRate;
        _speed = on ? MathF.Min(SpinRate, _speed + change) : MathF.Max(0f, _speed - change);
        _angle = (_angle + (_speed * dt)) % 360f;

        var moving = Moving.Transform;
        moving.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Axis, _angle * (MathF.PI / 180f)), _restRotation);

        var stroke = 0f;
        if (HammerStroke > 0f && _speed > 0f)
        {
            _phase = (_phase + (HammerRate * dt)) % 1f;

            // A quick blow out, a slower draw back, scaled by how far the tool has spun up.
            var blow = _phase < 0.3f ? _phase / 0.3f : 1f - ((_phase - 0.3f) / 0.7f);
            stroke = HammerStroke * blow * (_speed / SpinRate);
        }

        moving.LocalPosition = _restPosition + (Axis * stroke);
    }
}
