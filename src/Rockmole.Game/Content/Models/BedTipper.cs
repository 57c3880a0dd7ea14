using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Content.Models;

/// <summary>
/// Tips a dumper's bed about its rear hinge while the animator's "Up" is on, and lowers it again when
/// it goes off, at a steady hydraulic pace. The bed's object sits on the hinge line.
/// </summary>
public sealed class BedTipper : Component
{
    public string Parameter = "Up";

    /// <summary>Fully tipped, degrees.</summary>
    public float MaxAngle = 50f;

    /// <summary>Degrees per second, up and down.</summary>
    public float Rate = 15f;

    private Animator? _animator;
    private Quaternion _rest;
    private float _angle;

    /// <summary>How far the bed is tipped now, degrees.</summary>
    public float Angle => _angle;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = Transform.LocalRotation;
    }

    protected override void Update()
    {
        var up = _animator is { } animator && animator.GetBool(Parameter);
        var step = Rate * Time.DeltaTime;
        var angle = up ? MathF.Min(MaxAngle, _angle + step) : MathF.Max(0f, _angle - step);
        if (angle == _angle)
        {
            return;
        }

        _angle = angle;

        // Front up: a turn about X that lifts +Z.
        Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * (MathF.PI / 180f)), _rest);
    }
}
