using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Vehicles;

/// <summary>The wheel and track forces, worked out once per fixed step inside the physics step.</summary>
public sealed partial class VehicleController
{
    /// <summary>The hardest a wheel may push, in multiples of the vehicle's weight, so a bad frame cannot fling it.</summary>
    private const float MaxLoadShare = 3f;

    /// <summary>Fastest change a wheel may give a loose body it stands on (a brick), m/s per step.</summary>
    private const float MaxKick = 1f;

    private void Drive(float dt)
    {
        var s = _settings;
        if (_contacts.Length != s.Wheels.Length)
        {
            // The wheel list was swapped in place rather than by assigning the settings.
            Configure();
        }

        var tracked = s.Model == VehicleModel.Tracked;
        var steerInput = Math.Clamp(_steer / MathF.Max(1e-3f, s.FullLockInput), -1f, 1f);
        if (_body is not { IsInWorld: true } body || body.IsKinematic || _contacts.Length == 0)
        {
            return;
        }

        body.GetPose(out var centre, out var rotation);
        var velocity = body.Velocity;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var speed = Vector3.Dot(velocity, forward);

        if (!tracked)
        {
            // The lock shrinks with speed, and the wheels turn towards it at the steering rate.
            var speedShare = Math.Clamp(MathF.Abs(speed) / MathF.Max(0.1f, s.TopSpeed), 0f, 1f);
            var wanted = steerInput * s.MaxSteerAngle * (1f + ((s.SteerAtTopSpeed - 1f) * speedShare));
            _steerAngle = MathUtil.MoveTowards(_steerAngle, wanted, s.SteerRate * dt);
        }

        var wantsToMove = MathF.Abs(_throttle) > 1e-3f || (tracked && MathF.Abs(steerInput) > 1e-3f);
        if (body.IsSleeping)
        {
            if (wantsToMove)
            {
                body.WakeUp();
            }

            return;
        }

        var angular = body.AngularVelocity;
        var origin = centre - Vector3.Transform(body.ComOffset, rotation);
        Suspension(body, centre, rotation, up, velocity, angular, origin);
        if (_grounded > 0)
        {
            if (tracked)
            {
                TrackForces(body, dt, steerInput, speed, up, forward, velocity, angular);
            }
            else
            {
                WheelForces(dt, speed, up, forward);
            }

            Apply(body, dt, centre, up);
        }

        if (s.AirDrag > 0f && velocity != Vector3.Zero)
        {
            body.ApplyImpulseNow(-velocity * (velocity.Length() * s.AirDrag * dt), centre);
        }

        UpdateWheelStates(dt, tracked);
    }

    /// <summary>One ray per wheel; the spring and damper give each wheel's load.</summary>
    private void Suspension(RigidBody body, Vector3 centre, Quaternion rotation, Vector3 up, Vector3 velocity, Vector3 angular, Vector3 origin)
    {
        var s = _settings;
        var wheels = s.Wheels;
        var travel = MathF.Max(0.01f, s.SuspensionTravel);
        var maxLoad = s.Mass * Gravity * MaxLoadShare;
        _grounded = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var c = ref _contacts[i];
            c = default;
            var radius = wheels[i].Radius;
            var mount = origin + Vector3.Transform(wheels[i].Mount, rotation);
            if (!body.Engine.Physics.Raycast(mount, -up, travel + radius, out var hit, _rays))
            {
                c.Length = travel;
                continue;
            }

            var length = hit.Distance - radius;
            c.Grounded = true;
            c.Length = Math.Clamp(length, 0f, travel);
            c.Compression = travel - c.Length;
            c.Point = hit.Point;
            c.Normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
            c.Ground = hit.Collider;
            c.GroundBody = hit.RigidBody;
            var pointVelocity = velocity + Vector3.Cross(angular, hit.Point - centre);
            c.Slip = pointVelocity - (c.GroundBody?.GetPointVelocity(hit.Point) ?? Vector3.Zero);
            var closing = -Vector3.Dot(c.Slip, up);
            var load = (s.SuspensionStiffness * c.Compression) + (s.SuspensionDamping * closing);
            if (length < 0f)
            {
                // Past full compression: a stiff bump stop keeps the wheel out of the ground.
                load += s.SuspensionStiffness * 10f * -length;
            }

            c.Load = Math.Clamp(load, 0f, maxLoad);
            _grounded++;
        }

        if (s.AntiRoll <= 0f)
        {
            return;
        }

        for (var i = 0; i < wheels.Length; i++)
        {
            var j = _axlePartner[i];
            if (j > i && (_contacts[i].Grounded || _contacts[j].Grounded))
            {
                var transfer = (_contacts[i].Compression - _contacts[j].Compression) * s.AntiRoll;
                if (_contacts[i].Grounded)
                {
                    _contacts[i].Load = Math.Clamp(_contacts[i].Load + transfer, 0f, maxLoad);
                }

                if (_contacts[j].Grounded)
                {
                    _contacts[j].Load = Math.Clamp(_contacts[j].Load - transfer, 0f, maxLoad);
                }
            }
        }
    }

    /// <summary>Drive at the driven wheels, brakes and rolling resistance at all, side grip within each tyre's grip.</summary>
    private void WheelForces(float dt, float speed, Vector3 up, Vector3 forward)
    {
        var s = _settings;
        var wheels = s.Wheels;
        int driven = 0, handbraked = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (_contacts[i].Grounded)
            {
                driven += wheels[i].Driven ? 1 : 0;
                handbraked += wheels[i].Handbrake ? 1 : 0;
            }
        }

        var drive = DriveForce(speed);
        var share = s.Mass / _grounded;
        var engineBraking = MathF.Abs(_throttle) < 1e-3f ? s.EngineBraking / _grounded : 0f;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.Grounded)
            {
                continue;
            }

            var angle = _steerAngle * wheels[i].SteerFactor * MathUtil.DegToRad;
            var heading = angle == 0f ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, angle));
            var along = OnGround(heading, c.Normal, forward);
            var across = Vector3.Cross(c.Normal, along);
            var rolling = Vector3.Dot(c.Slip, along);
            var sliding = Vector3.Dot(c.Slip, across);
            c.RimSpeed = rolling;

            var push = wheels[i].Driven && driven > 0 ? drive / driven * dt : 0f;
            var resistance = (_brake * s.BrakeForce / _grounded) + engineBraking + (s.RollingResistance * c.Load);
            if (wheels[i].Handbrake && handbraked > 0)
            {
                resistance += _handbrake * s.HandbrakeForce / handbraked;
            }

            var pushAlong = push + Hold(resistance * dt, share, rolling);
            var pushAcross = -sliding * share * s.SideGrip;
            c.Grip = WithinGrip(along, pushAlong, across, pushAcross, s.Grip * c.Load * dt);
        }
    }

    /// <summary>
    /// Each track pushes by throttle, plus or minus the push that turns the machine towards the asked
    /// turning rate; only the throttle part fades at top speed, so it still steers at speed.
    /// </summary>
    private void TrackForces(RigidBody body, float dt, float steerInput, float speed, Vector3 up, Vector3 forward, Vector3 velocity, Vector3 angular)
    {
        var s = _settings;
        var wheels = s.Wheels;
        int left = 0, right = 0;
        var halfWidth = 0f;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (_contacts[i].Grounded)
            {
                halfWidth += MathF.Abs(wheels[i].Mount.X);
                if (wheels[i].Mount.X < 0f)
                {
                    left++;
                }
                else
                {
                    right++;
                }
            }
        }

        halfWidth = MathF.Max(0.1f, halfWidth / _grounded);
        var turn = 0f;
        if (left > 0 && right > 0)
        {
            var spin = Vector3.Dot(angular, up);
            var wanted = steerInput * s.TurnRate * MathUtil.DegToRad;
            var change = Math.Clamp(wanted - spin, -s.TurnAcceleration * MathUtil.DegToRad * dt, s.TurnAcceleration * MathUtil.DegToRad * dt);
            var inverseInertia = body.InverseInertiaAbout(up);
            turn = inverseInertia > 1e-12f ? change / inverseInertia / (2f * halfWidth) : 0f;
        }

        var drive = DriveForce(speed) * dt / _grounded;
        var share = s.Mass / _grounded;
        var resistance = (_brake * s.BrakeForce / _grounded) + (_handbrake * s.HandbrakeForce / _grounded)
            + (MathF.Abs(_throttle) < 1e-3f ? s.EngineBraking / _grounded : 0f);
        _leftTrackSpeed = 0f;
        _rightTrackSpeed = 0f;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.Grounded)
            {
                continue;
            }

            var isLeft = wheels[i].Mount.X < 0f;
            var along = OnGround(forward, c.Normal, forward);
            var across = Vector3.Cross(c.Normal, along);

            // Braking and sideways grip work on the machine's own motion, not on its turning, so a
            // turn on the spot is not fought by the tracks it turns with.
            var rolling = Vector3.Dot(velocity, along);
            var sliding = Vector3.Dot(velocity, across);
            c.RimSpeed = Vector3.Dot(c.Slip, along);
            if (isLeft)
            {
                _leftTrackSpeed += c.RimSpeed / left;
            }
            else
            {
                _rightTrackSpeed += c.RimSpeed / right;
            }

            var steering = isLeft ? turn / left : -turn / right;
            var pushAlong = drive + steering + Hold((resistance + (s.RollingResistance * c.Load)) * dt, share, rolling);
            var pushAcross = -sliding * share * s.SideGrip;
            c.Grip = WithinGrip(along, pushAlong, across, pushAcross, s.Grip * c.Load * dt);
        }
    }

    /// <summary>Drive force for the throttle at this speed: full until near the limit, then fading to none at it.</summary>
    private float DriveForce(float speed)
    {
        var s = _settings;
        if (MathF.Abs(_throttle) < 1e-3f)
        {
            return 0f;
        }

        var reverse = _throttle < 0f;
        var force = _throttle * s.DriveForce * (reverse ? s.ReverseDriveShare : 1f);
        if ((reverse ? -speed : speed) <= 0f)
        {
            // Against the motion the drive brakes first, at full force.
            return force;
        }

        var limit = MathF.Max(0.1f, reverse ? s.ReverseTopSpeed : s.TopSpeed);
        var band = MathF.Max(0.01f, s.TopSpeedTaper * limit);
        return force * Math.Clamp((limit - MathF.Abs(speed)) / band, 0f, 1f);
    }

    /// <summary>A braking impulse against the rolling speed that stops the wheel's share of the mass but never reverses it.</summary>
    private static float Hold(float impulse, float share, float rolling) =>
        -MathF.Sign(rolling) * MathF.Min(impulse, share * MathF.Abs(rolling));

    private static Vector3 OnGround(Vector3 direction, Vector3 normal, Vector3 fallback)
    {
        var flat = direction - (normal * Vector3.Dot(direction, normal));
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : fallback;
    }

    /// <summary>The tyre's friction circle: the two impulses together may not exceed its grip.</summary>
    private static Vector3 WithinGrip(Vector3 along, float alongImpulse, Vector3 across, float acrossImpulse, float limit)
    {
        var size = MathF.Sqrt((alongImpulse * alongImpulse) + (acrossImpulse * acrossImpulse));
        var scale = size > limit && size > 0f ? limit / size : 1f;
        return ((along * alongImpulse) + (across * acrossImpulse)) * scale;
    }

    /// <summary>All wheels' impulses together, after all were worked out.</summary>
    private void Apply(RigidBody body, float dt, Vector3 centre, Vector3 up)
    {
        var lift = _settings.GripHeight;
        for (var i = 0; i < _contacts.Length; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.Grounded)
            {
                continue;
            }

            var support = up * (c.Load * dt);
            body.ApplyImpulseNow(support, c.Point);

            // Grip acts part way up towards the centre of mass, so hard cornering does not tip the body.
            var at = c.Point + (up * (lift * Vector3.Dot(centre - c.Point, up)));
            body.ApplyImpulseNow(c.Grip, at);

            if (c.GroundBody is { IsKinematic: false, IsInWorld: true } ground)
            {
                var reaction = -(support + c.Grip);
                var most = ground.Mass * MaxKick;
                if (reaction.LengthSquared() > most * most)
                {
                    reaction = Vector3.Normalize(reaction) * most;
                }

                ground.AddImpulseAtPosition(reaction, c.Point);
            }
        }
    }

    private void UpdateWheelStates(float dt, bool tracked)
    {
        var wheels = _settings.Wheels;
        var travel = MathF.Max(0.01f, _settings.SuspensionTravel);
        for (var i = 0; i < _wheels.Length; i++)
        {
            ref var state = ref _wheels[i];
            ref var c = ref _contacts[i];
            state.IsGrounded = c.Grounded;
            state.SuspensionLength = c.Length;
            state.Compression = c.Grounded ? c.Compression / travel : 0f;
            state.Load = c.Load;
            state.ContactPoint = c.Point;
            state.ContactNormal = c.Normal;
            state.Ground = c.Ground;
            state.SteerAngle = tracked ? 0f : _steerAngle * wheels[i].SteerFactor;
            state.LocalCenter = wheels[i].Mount - new Vector3(0f, c.Length, 0f);

            // In the air a wheel keeps turning as it was.
            if (c.Grounded)
            {
                state.RimSpeed = tracked ? (wheels[i].Mount.X < 0f ? _leftTrackSpeed : _rightTrackSpeed) : c.RimSpeed;
            }

            var turned = state.RimSpeed / MathF.Max(0.01f, wheels[i].Radius) * dt * MathUtil.RadToDeg;
            state.SpinAngle = MathUtil.WrapDegrees(state.SpinAngle + turned);
        }
    }
}
