using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rockmole.Engine.Physics;

/// <summary>
/// Makes its object move by physics. The colliders on the object and below it (down to the next rigid
/// body) are its shape. A dynamic body is pushed by gravity, forces and contacts and writes its pose to
/// the transform after each fixed step; moving the transform by hand puts it there. A kinematic body is
/// not pushed: it goes where its transform says, moved there by velocity so what it carries stays on it,
/// or it moves by the <see cref="Velocity"/> it is given.
/// </summary>
/// <remarks>
/// A body does not collide with the bodies above or below it in the hierarchy (a machine's scoop with
/// the machine). Friction of a contact is the larger of the two bodies'. Hiding the object or disabling
/// the component takes the body and its colliders out of the world; it comes back at rest.
/// </remarks>
public sealed class RigidBody : Component
{
    private const float MinimumMass = 1e-3f;

    private float _mass = 1f;
    private Vector3? _centerOfMass;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _continuousCollision;
    private bool _canSleep = true;
    private float _friction = PhysicsWorld.DefaultFriction;
    private float _restitution;
    private float _linearDamping = 0.1f;
    private float _angularDamping = 0.25f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _torque;
    private bool _following;
    private bool _followPending;
    private Vector3 _followTarget;
    private Quaternion _followRotation;
    private bool _reportedBadPose;

    /// <summary>Kilograms; the shape's inertia is scaled to it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (float.IsFinite(value) && value != _mass)
            {
                _mass = Math.Max(MinimumMass, value);
                MassDirty = true;
            }
        }
    }

    /// <summary>In the object's local space; null puts it at the middle of the solid colliders, by volume.</summary>
    public Vector3? CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value is Vector3 v ? PhysicsWorld.Finite(v, Vector3.Zero) : null;
            MassDirty = true;
        }
    }

    /// <summary>
    /// Switchable at any time. Turning kinematic stops the body where it is (its velocity is zeroed);
    /// turning dynamic again gives it back its mass, at rest.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _followPending = false;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            _force = Vector3.Zero;
            _torque = Vector3.Zero;
            if (Jitter is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                body.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Jitter?.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// Continuous collision for fast, small things (and what carries them) so they do not pass through
    /// walls. Swept in the steps where the body or something moving near it could need it.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set => _continuousCollision = value;
    }

    /// <summary>A body at rest for a while sleeps (costs nothing) until something touches it.</summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Jitter is { } body)
            {
                ApplySleep(body);
            }
        }
    }

    /// <summary>Friction coefficient of all the body's colliders.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? Math.Max(0f, value) : _friction;
            Jitter?.Friction = _friction;
        }
    }

    /// <summary>Bounciness, 0..1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _restitution;
            Jitter?.Restitution = _restitution;
        }
    }

    /// <summary>Share of the velocity lost per second (0 none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = float.IsFinite(value) ? Math.Max(0f, value) : _linearDamping;
            ApplyDamping();
        }
    }

    /// <summary>Share of the spin lost per second (0 none).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = float.IsFinite(value) ? Math.Max(0f, value) : _angularDamping;
            ApplyDamping();
        }
    }

    /// <summary>World velocity, m/s. On a kinematic body: what it moves by when its transform is left alone.</summary>
    public Vector3 Velocity
    {
        get => Jitter is { } body ? (Vector3)body.Velocity : _velocity;
        set
        {
            value = PhysicsWorld.Finite(value, Vector3.Zero);
            _velocity = value;
            Jitter?.Velocity = value;
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter is { } body ? (Vector3)body.AngularVelocity : _angularVelocity;
        set
        {
            value = PhysicsWorld.Finite(value, Vector3.Zero);
            _angularVelocity = value;
            Jitter?.AngularVelocity = value;
        }
    }

    /// <summary>True while the body is in the physics world (its object active, the component enabled).</summary>
    public bool IsInWorld => Jitter is not null;

    /// <summary>Resting and costing nothing until touched, moved or woken.</summary>
    public bool IsSleeping => Jitter is { IsActive: false };

    /// <summary>Where the centre of mass is in the world now.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            EnsureMass();
            return Jitter is { } body ? body.Position : Transform.TransformPoint(_centerOfMass ?? Vector3.Zero);
        }
    }

    /// <summary>The colliders that make up the body (in the world or waiting for it).</summary>
    public IReadOnlyList<Collider> Colliders => OwnColliders;

    internal List<Collider> OwnColliders { get; } = [];

    internal JRigidBody? Jitter => Anchor?.Body;

    internal PhysicsBody? Anchor { get; set; }

    /// <summary>The nearest rigid body above this one's object, found on entry.</summary>
    internal RigidBody? ParentBody { get; set; }

    internal int Depth { get; set; }

    internal bool MassDirty { get; set; } = true;

    /// <summary>The centre of mass from the object's origin, in the object's (unscaled) rotation frame.</summary>
    internal Vector3 ComOffset { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>The velocity as the step began, for the speed of an impact.</summary>
    internal Vector3 VelocityBeforeStep { get; private set; }

    public void WakeUp() => Jitter?.SetActivationState(true);

    public void Sleep() => Jitter?.SetActivationState(false);

    /// <summary>A force (newtons) at the centre of mass for the next fixed step.</summary>
    public void AddForce(Vector3 force) => _force += PhysicsWorld.Finite(force, Vector3.Zero);

    /// <summary>A force (newtons) at a world point for the next fixed step: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        force = PhysicsWorld.Finite(force, Vector3.Zero);
        _force += force;
        _torque += Vector3.Cross(PhysicsWorld.Finite(worldPoint, WorldCenterOfMass) - WorldCenterOfMass, force);
    }

    /// <summary>A torque (newton metres, world axes) for the next fixed step.</summary>
    public void AddTorque(Vector3 torque) => _torque += PhysicsWorld.Finite(torque, Vector3.Zero);

    /// <summary>Changes the velocity at once (newton seconds at the centre of mass). Only dynamic bodies respond.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Jitter is { } body && !_isKinematic)
        {
            EnsureMass();
            JVector j = PhysicsWorld.Finite(impulse, Vector3.Zero);
            body.ApplyImpulse(j, true);
        }
    }

    /// <summary>Changes the velocity and spin at once, as an impulse at a world point.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Jitter is { } body && !_isKinematic)
        {
            EnsureMass();
            JVector j = PhysicsWorld.Finite(impulse, Vector3.Zero);
            JVector at = PhysicsWorld.Finite(worldPoint, body.Position);
            body.ApplyImpulse(j, at, true);
        }
    }

    /// <summary>How fast a point fixed to the body moves, in the world.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);

    protected internal override void OnDestroy() => Engine.Physics.Release(this);

    /// <summary>Sets up a fresh Jitter body from the component's settings.</summary>
    internal void Configure(JRigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuousCollision;
        body.Friction = _friction;
        body.Restitution = _restitution;
        ApplySleep(body);
        ApplyDamping();
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
    }

    /// <summary>
    /// Before the step: follow a moved transform, place moved child colliders, apply forces.
    /// <paramref name="stepsLeft"/> counts this frame's fixed steps still to run, this one included: a
    /// kinematic body spreads the move its transform made over them, so it travels at an even pace
    /// whether a frame holds one step or three (a jump in one step and a stop in the next would
    /// fling what it carries).
    /// </summary>
    internal void PreStep(float dt, int stepsLeft = 1)
    {
        var body = Jitter!;
        var transform = Transform;
        _following = false;
        if (transform.Version != SyncedVersion)
        {
            var rotation = MathUtil.SafeNormalize(transform.Rotation);
            var target = transform.Position + Vector3.Transform(ComOffset, rotation);
            if (_isKinematic)
            {
                _followTarget = target;
                _followRotation = rotation;
                _followPending = true;
            }
            else
            {
                body.Position = target;
                body.Orientation = rotation;
            }

            // Read now: a parent moved later in this step (its pose written after the step) must show as a change.
            SyncedVersion = transform.Version;
        }

        if (_isKinematic && _followPending)
        {
            // By velocity, not by pose, so loose things it carries ride along instead of falling through.
            var steps = Math.Max(1, stepsLeft);
            FollowByVelocity(body, _followTarget, _followRotation, dt * steps);
            _following = true;
            _followPending = steps > 1;
        }
        else if (_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }

        VelocityBeforeStep = body.Velocity;
        if (_force != Vector3.Zero || _torque != Vector3.Zero)
        {
            if (!_isKinematic)
            {
                ApplyPendingForces(body, dt);
            }

            _force = Vector3.Zero;
            _torque = Vector3.Zero;
        }
    }

    /// <summary>After the step: write the pose to the transform.</summary>
    internal void PostStep()
    {
        var body = Jitter!;
        if (!body.IsActive || _following)
        {
            return;
        }

        if (_isKinematic && _velocity == Vector3.Zero && _angularVelocity == Vector3.Zero)
        {
            return;
        }

        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        if (!float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
        {
            if (!_reportedBadPose)
            {
                _reportedBadPose = true;
                Engine.Log.Error($"Rigid body on '{SceneObject.Name}' reached a non-finite pose; its transform is left where it was.");
            }

            return;
        }

        var transform = Transform;
        transform.Rotation = rotation;
        transform.Position = position - Vector3.Transform(ComOffset, rotation);
        SyncedVersion = transform.Version;
    }

    /// <summary>Out of the world the body keeps no motion: shown again, it starts at rest.</summary>
    internal void ForgetMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _force = Vector3.Zero;
        _torque = Vector3.Zero;
        _following = false;
        _followPending = false;
    }

    /// <summary>Mass and centre of mass follow collider changes lazily; anything that needs them now asks here.</summary>
    internal void EnsureMass()
    {
        if (MassDirty && Anchor is not null)
        {
            PhysicsWorld.ApplyMass(this);
        }
    }

    /// <summary>The body's pose in the world now: its centre of mass and rotation.</summary>
    internal void GetPose(out Vector3 centerOfMass, out Quaternion rotation)
    {
        var body = Jitter!;
        centerOfMass = body.Position;
        rotation = body.Orientation;
    }

    /// <summary>How much an angular impulse about <paramref name="axis"/> (a unit vector) changes the spin about it.</summary>
    internal float InverseInertiaAbout(Vector3 axis)
    {
        EnsureMass();
        ref var data = ref Jitter!.Data;
        JVector j = axis;
        Vector3 turned = JVector.Transform(j, data.InverseInertiaWorld);
        return Vector3.Dot(turned, axis);
    }

    internal void ApplyImpulseNow(Vector3 impulse, Vector3 worldPoint)
    {
        JVector j = impulse;
        JVector at = worldPoint;
        Jitter!.ApplyImpulse(j, at, true);
    }

    private static void FollowByVelocity(JRigidBody body, Vector3 target, Quaternion rotation, float dt)
    {
        Vector3 current = body.Position;
        body.Velocity = (target - current) / dt;

        Quaternion now = body.Orientation;
        var delta = rotation * Quaternion.Conjugate(now);
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sinHalf = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sinHalf < 1e-7f)
        {
            body.AngularVelocity = JVector.Zero;
            return;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        body.AngularVelocity = axis * (angle / dt);
    }

    private void ApplyPendingForces(JRigidBody body, float dt)
    {
        if (_force != Vector3.Zero)
        {
            JVector linear = _force * dt;
            body.ApplyImpulse(linear, true);
        }

        if (_torque != Vector3.Zero)
        {
            // A couple: two opposite impulses about the centre turn the body without pushing it.
            var angular = _torque * (dt * 0.5f);
            var lever = Vector3.Cross(angular, MathF.Abs(angular.X) < 0.9f * angular.Length() ? Vector3.UnitX : Vector3.UnitY);
            lever = Vector3.Normalize(lever) * 0.5f;
            var push = Vector3.Cross(angular, lever) / lever.LengthSquared();
            Vector3 centre = body.Position;
            JVector j = push;
            JVector jn = -push;
            JVector at = centre + lever;
            JVector atn = centre - lever;
            body.ApplyImpulse(j, at, true);
            body.ApplyImpulse(jn, atn, true);
        }
    }

    private void ApplySleep(JRigidBody body) =>
        body.DeactivationTime = _canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(365);

    private void ApplyDamping()
    {
        if (Jitter is { } body)
        {
            // Jitter damps per step; ours is per second so a change of step length keeps the feel.
            var dt = GameTime.FixedDeltaTime;
            body.Damping = (Math.Clamp(_linearDamping * dt, 0f, 1f), Math.Clamp(_angularDamping * dt, 0f, 1f));
        }
    }
}
