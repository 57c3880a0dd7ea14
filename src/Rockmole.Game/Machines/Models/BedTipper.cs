using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// Tips a dumper's bed about its rear hinge while the animator's "Up" is on, and lowers it again when
/// it goes off, at a steady hydraulic pace. The bed's object sits on the hinge line. A drawn load in
/// the bed slides out over the tail once the bed is steep enough, and is back in place when it is down;
/// the tailgate is open exactly while the bed is off its rest.
/// </summary>
public sealed class BedTipper : Component
{
    public string Parameter = "Up";

    /// <summary>Fully tipped, degrees.</summary>
    public float MaxAngle = 50f;

    /// <summary>Degrees per second, up and down.</summary>
    public float Rate = 15f;

    /// <summary>A drawn load lying in the bed (a child of it), or null.</summary>
    public SceneObject? Load;

    /// <summary>The tail's gate (a child of the bed), shut while the bed is down and gone while it tips; or null.</summary>
    public SceneObject? Tailgate;

    /// <summary>Tip angle at which the load starts to slide, degrees.</summary>
    public float SlideAngle = 25f;

    /// <summary>How far the load slides back before it has gone (out of sight behind the truck), metres.</summary>
    public float SlideDistance = 2.5f;

    private Animator? _animator;
    private MeshRenderer? _loadRenderer;
    private Quaternion _rest;
    private Vector3 _loadRest;
    private float _angle;
    private float _slid;

    /// <summary>How far the bed is tipped now, degrees.</summary>
    public float Angle => _angle;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rest = Transform.LocalRotation;
        if (Load is not null)
        {
            _loadRest = Load.Transform.LocalPosition;
            _loadRenderer = Load.GetComponent<MeshRenderer>();
        }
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
        Tailgate?.SetActive(angle <= 0f);

        // Front up: a turn about X that lifts +Z.
        Transform.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * (MathF.PI / 180f)), _rest);

        if (Load is not null)
        {
            // The load slides only while the bed goes up; what has gone stays gone until the bed is down.
            _slid = angle <= 0f ? 0f : up ? MathF.Max(_slid, MathUtil.Clamp01((angle - SlideAngle) / (MaxAngle - SlideAngle))) : _slid;
            var slide = _slid;
            Load.Transform.LocalPosition = _loadRest - new Vector3(0f, 0f, slide * SlideDistance);
            if (_loadRenderer is not null)
            {
                _loadRenderer.Enabled = slide < 1f;
            }
        }
    }
}
