using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Vehicles;

/// <summary>
/// Moves its own object (the camera) after everything else has moved, in LateUpdate: fixed to a mount
/// point, trailing a vehicle, or orbiting it under the player's finger. The follow view pulls in rather
/// than pass through the ground or a wall between the camera and the vehicle.
/// </summary>
public sealed partial class VehicleCamera : Component
{
    private const float TouchTurnRate = 0.5f;

    private VehicleCameraMode _mode = VehicleCameraMode.SmoothFollow;
    private VehicleCameraMode? _lastMode;
    private float _distance;

    public SceneObject? Target { get; set; }

    public VehicleCameraMode Mode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>Smooth follow: metres behind the target.</summary>
    public float FollowDistance { get; set; } = 12f;

    /// <summary>Smooth follow: metres above the target.</summary>
    public float FollowHeight { get; set; } = 5f;

    /// <summary>Smooth follow: how quickly the camera swings round behind the target (per second).</summary>
    public float FollowDamping { get; set; } = 3f;

    /// <summary>Smooth follow: how quickly it rises and sinks to the follow height (per second).</summary>
    public float HeightDamping { get; set; } = 2f;

    /// <summary>Metres above the target's origin that the follow view looks at and keeps in sight.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>How far in front of a wall or the ground the follow view stops.</summary>
    public float CollisionMargin { get; set; } = 0.4f;

    /// <summary>Orbit: the distance asked for; kept within <see cref="MinDistance"/> and <see cref="MaxDistance"/>.</summary>
    public float OrbitDistance { get; set; } = 20f;

    public float MinDistance { get; set; } = 5f;

    public float MaxDistance { get; set; } = 40f;

    /// <summary>Orbit: lowest pitch, degrees (positive looks down).</summary>
    public float MinVerticalAngle { get; set; } = 5f;

    /// <summary>Orbit: highest pitch, degrees.</summary>
    public float MaxVerticalAngle { get; set; } = 80f;

    /// <summary>Orbit: how quickly the distance follows the orbit distance (per second).</summary>
    public float DistanceDamping { get; set; } = 5f;

    /// <summary>Orbit: how quickly the camera turns to the yaw and pitch (per second).</summary>
    public float OrbitDamping { get; set; } = 5f;

    /// <summary>Orbit: degrees about the world's up axis.</summary>
    public float Yaw { get; set; }

    /// <summary>Orbit: degrees about the camera's right axis, positive looking down.</summary>
    public float Pitch { get; set; }

    /// <summary>Orbit: the distance the camera is at now, closing on <see cref="OrbitDistance"/>.</summary>
    public float CurrentDistance => _distance;

    /// <summary>Orbit: where the turning finger went down, window pixels, y up; (0, 0) when none.</summary>
    public Vector2 StartTouch { get; private set; }

    protected internal override void LateUpdate()
    {
        if (Target is not { } target)
        {
            _focusCount = 0;
            return;
        }

        if (_mode == VehicleCameraMode.Orbit && _lastMode != VehicleCameraMode.Orbit)
        {
            BeginOrbit(target, switched: _lastMode is not null);
        }

        _lastMode = _mode;
        if (_mode != VehicleCameraMode.SmoothFollow || _focusCount == 0)
        {
            _framing = false;
        }

        switch (_mode)
        {
            case VehicleCameraMode.Fixed:
                Transform.Position = target.Transform.Position;
                Transform.Rotation = target.Transform.Rotation;
                break;
            case VehicleCameraMode.SmoothFollow when _focusCount > 0:
                FollowFraming(target);
                break;
            case VehicleCameraMode.SmoothFollow:
                Follow(target);
                break;
            case VehicleCameraMode.Orbit:
                Orbit(target);
                break;
        }

        // Focus points last one frame: whoever wants the work framed names it again next frame.
        _focusCount = 0;
    }

    /// <summary>
    /// Switched to from another view, orbiting starts from where the camera is, so the view does not
    /// jump; a camera that starts out orbiting keeps the yaw and pitch it was given.
    /// </summary>
    private void BeginOrbit(SceneObject target, bool switched)
    {
        if (!switched)
        {
            _distance = Math.Clamp(OrbitDistance, MinDistance, MathF.Max(MinDistance, MaxDistance));
            return;
        }

        var euler = MathUtil.ToEulerDegrees(Transform.Rotation);
        Yaw = euler.Y;
        Pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        _distance = Vector3.Distance(Transform.Position, target.Transform.Position);
    }

    private void Orbit(SceneObject target)
    {
        var dt = Time.DeltaTime;
        var ui = Engine.Ui;
        var touches = Engine.Input.Touches;

        // The turn follows the finger's offset from where it went down, in frames in which it moves.
        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began when !ui.IsOverControl(touch.Position):
                    StartTouch = touch.Position;
                    break;
                case TouchPhase.Moved when !ui.IsOverControl(touch.Position):
                    Yaw -= (StartTouch.X - touch.Position.X) * dt * TouchTurnRate;
                    Pitch += (StartTouch.Y - touch.Position.Y) * dt * TouchTurnRate;
                    break;
                case TouchPhase.Ended:
                    StartTouch = Vector2.Zero;
                    break;
            }
        }

        Pitch = Math.Clamp(Pitch, MinVerticalAngle, MathF.Max(MinVerticalAngle, MaxVerticalAngle));
        OrbitDistance = Math.Clamp(OrbitDistance, MinDistance, MathF.Max(MinDistance, MaxDistance));
        _distance = MathUtil.Lerp(_distance, OrbitDistance, DistanceDamping * dt);

        var rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.FromEulerDegrees(new Vector3(Pitch, Yaw, 0f)), OrbitDamping * dt);
        Transform.Rotation = rotation;
        Transform.Position = target.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, -_distance), Transform.Rotation);
    }

    private void Follow(SceneObject target)
    {
        var dt = Time.DeltaTime;
        var aim = target.Transform.Position + (Vector3.UnitY * LookHeight);
        var heading = target.Transform.Forward;
        var wantedYaw = MathF.Atan2(heading.X, heading.Z) * MathUtil.RadToDeg;

        // Swing round from where the camera is now, about the target.
        var from = Transform.Position - target.Transform.Position;
        var currentYaw = new Vector2(from.X, from.Z).LengthSquared() > 1e-6f ? MathF.Atan2(-from.X, -from.Z) * MathUtil.RadToDeg : wantedYaw;
        var yaw = currentYaw + ((MathUtil.WrapDegrees(wantedYaw - currentYaw + 180f) - 180f) * MathUtil.Clamp01(FollowDamping * dt));
        var height = MathUtil.Lerp(Transform.Position.Y, target.Transform.Position.Y + FollowHeight, HeightDamping * dt);

        var back = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        var wanted = target.Transform.Position - Vector3.Transform(Vector3.UnitZ * FollowDistance, back);
        wanted.Y = height;

        Transform.Position = KeepInSight(target, aim, wanted);
        Transform.LookAt(aim);
    }

    /// <summary>A ray from the target to the camera: a wall or hillside in between pulls the camera in front of it.</summary>
    private Vector3 KeepInSight(SceneObject target, Vector3 aim, Vector3 wanted)
    {
        var toCamera = wanted - aim;
        var length = toCamera.Length();
        if (length < 1e-3f)
        {
            return wanted;
        }

        var vehicle = target.GetComponentInParent<RigidBody>()?.SceneObject ?? target;
        var filter = new RaycastFilter { Ignore = vehicle, StaticOnly = true };
        if (!Engine.Physics.Raycast(aim, toCamera, length + CollisionMargin, out var hit, filter))
        {
            return wanted;
        }

        var direction = toCamera / length;
        return aim + (direction * MathF.Max(0f, hit.Distance - CollisionMargin));
    }
}
