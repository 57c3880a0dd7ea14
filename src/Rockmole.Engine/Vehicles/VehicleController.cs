using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Vehicles;

/// <summary>
/// Drives the rigid body on its own object as a heavy machine: wheels on ray-cast suspension that
/// steer (<see cref="VehicleModel.Wheeled"/>) or two skid-steered tracks that turn on the spot
/// (<see cref="VehicleModel.Tracked"/>). The game writes the inputs every frame; the forces are worked
/// out inside each fixed step, all wheels first, then applied together.
/// </summary>
/// <remarks>
/// The settings' mass and centre of mass are written to the rigid body when the controller starts and
/// whenever <see cref="Settings"/> is assigned. A kinematic body (a parked dumper) is left alone. The
/// wheel rays see everything solid except the vehicle's own object and what is below it.
/// </remarks>
public sealed partial class VehicleController : Component, IPhysicsStepListener
{
    private const float Gravity = 9.81f;

    private VehicleSettings _settings = new();
    private WheelState[] _wheels = [];
    private WheelContact[] _contacts = [];
    private int[] _axlePartner = [];
    private RigidBody? _body;
    private RaycastFilter _rays;
    private Func<Collider, bool>? _standsOn;
    private float _steer;
    private float _throttle;
    private float _brake;
    private float _handbrake;
    private float _steerAngle;
    private float _leftTrackSpeed;
    private float _rightTrackSpeed;
    private int _grounded;
    private bool _reportedNoBody;

    public VehicleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            Configure();
        }
    }

    /// <summary>-1 full left to +1 full right; <see cref="VehicleSettings.FullLockInput"/> (0.5) already turns fully.</summary>
    public float Steer
    {
        get => _steer;
        set => _steer = Input(value, -1f);
    }

    /// <summary>-1 full reverse to +1 full forward.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Input(value, -1f);
    }

    /// <summary>0 to 1.</summary>
    public float Brake
    {
        get => _brake;
        set => _brake = Input(value, 0f);
    }

    /// <summary>0 to 1.</summary>
    public float Handbrake
    {
        get => _handbrake;
        set => _handbrake = Input(value, 0f);
    }

    /// <summary>Forward speed, m/s; negative while reversing.</summary>
    public float Speed => _body is { IsInWorld: true } body ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    /// <summary>Degrees the front wheels are steered now (right positive); 0 on a tracked vehicle.</summary>
    public float SteerAngle => _steerAngle;

    public bool IsGrounded => _grounded > 0;

    public int GroundedWheels => _grounded;

    /// <summary>Tracked: how fast each track runs, m/s, forward positive (for scrolling the track textures).</summary>
    public float LeftTrackSpeed => _leftTrackSpeed;

    public float RightTrackSpeed => _rightTrackSpeed;

    /// <summary>Each wheel after the last fixed step, in the order of <see cref="VehicleSettings.Wheels"/>.</summary>
    public ReadOnlySpan<WheelState> Wheels => _wheels;

    public RigidBody? Body => _body;

    void IPhysicsStepListener.BeforePhysicsStep(float deltaTime) => Drive(deltaTime);

    protected internal override void OnEnable()
    {
        _body = GetComponent<RigidBody>();
        if (_body is null && !_reportedNoBody)
        {
            _reportedNoBody = true;
            Engine.Log.Error($"VehicleController on '{SceneObject.Name}' needs a RigidBody on the same object; it does nothing.");
        }

        _rays = new RaycastFilter { Ignore = SceneObject, Accept = _standsOn ??= CanStandOn };
        Configure();
        Engine.Physics.AddStepListener(this);
    }

    protected internal override void OnDisable() => Engine.Physics.RemoveStepListener(this);

    private static float Input(float value, float min) => float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;

    private bool CanStandOn(Collider ground) =>
        ground.AttachedRigidBody is not { IsKinematic: false } loose || loose.Mass >= _settings.MinimumGroundMass;

    /// <summary>Sizes the wheel arrays, pairs the axles and writes mass and damping to the body.</summary>
    private void Configure()
    {
        var wheels = _settings.Wheels;
        if (_wheels.Length != wheels.Length)
        {
            _wheels = new WheelState[wheels.Length];
            _contacts = new WheelContact[wheels.Length];
            _axlePartner = new int[wheels.Length];
        }

        for (var i = 0; i < wheels.Length; i++)
        {
            _axlePartner[i] = -1;
            for (var j = 0; j < wheels.Length; j++)
            {
                var a = wheels[i].Mount;
                var b = wheels[j].Mount;
                if (j != i && MathF.Abs(a.Z - b.Z) < 0.05f && a.X * b.X < 0f)
                {
                    _axlePartner[i] = j;
                }
            }

            _wheels[i].LocalCenter = wheels[i].Mount - new Vector3(0f, _settings.SuspensionTravel, 0f);
        }

        if (_body is { } body)
        {
            body.Mass = _settings.Mass;
            body.CenterOfMass = _settings.CenterOfMass;
            body.LinearDamping = 0f;
            body.AngularDamping = _settings.AngularDamping;
        }
    }
}
