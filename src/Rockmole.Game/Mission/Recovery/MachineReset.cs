using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission.Recovery;

/// <summary>
/// Puts the machine the player drives back on its tracks or wheels when it has tipped over or got
/// stuck: on the ground below where it was, level, facing the way it faced, at rest; it costs the
/// level ten seconds. Offered (its button shown) only while a machine is being driven: not while the
/// game is frozen, nor during a stage's closing sequence, when the camera is on a close-up and the
/// machine is held.
/// </summary>
public sealed class MachineReset : Component
{
    public const float CostSeconds = 10f;

    // How far above the ground the machine is set down, so it never starts inside it; it settles from there.
    private const float DropHeight = 0.4f;

    // The ground is looked for from this far above the machine, so one sunk into a pile comes out on top.
    private const float SearchHeight = 30f;

    public Game_Manager Director = null!;
    public SceneObject Button = null!;

    private VehicleCamera? _camera;

    protected override void Start() => _camera = Engine.Scenes.FindWithTag(MainCamera.Tag)?.GetComponent<VehicleCamera>();

    protected override void Update()
    {
        var offered = Machine() is not null;
        if (Button.ActiveSelf != offered)
        {
            Button.SetActive(offered);
        }
    }

    /// <summary>The driven machine when a reset may be made now; null otherwise.</summary>
    public SceneObject? Machine()
    {
        if (Time.TimeScale != 1f || _camera?.Target is not { } target)
        {
            return null;
        }

        var driven = target == Director.Excavator && Director.Excavtor_Controls.ActiveInHierarchy ? Director.Excavator
            : target == Director.Dumper && Director.Dumper_Controls.ActiveInHierarchy ? Director.Dumper
            : null;
        return driven?.GetComponent<RigidBody>() is { IsKinematic: false } ? driven : null;
    }

    public void Reset_Machine()
    {
        if (Machine() is not { } machine)
        {
            return;
        }

        var transform = machine.Transform;
        var at = transform.Position;

        // The heading the machine had, taken from its nose; a machine standing on its nose or tail has
        // none, and its roof (which then points along the ground) says which way it was going.
        var nose = Vector3.Transform(Vector3.UnitZ, transform.Rotation);
        nose.Y = 0f;
        if (nose.LengthSquared() < 0.01f)
        {
            nose = Vector3.Transform(Vector3.UnitY, transform.Rotation);
            nose.Y = 0f;
        }

        var yaw = nose.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(nose.X, nose.Z);
        var ground = Engine.Physics.Raycast(at + new Vector3(0f, SearchHeight, 0f), -Vector3.UnitY, SearchHeight * 2f, out var hit, new RaycastFilter { StaticOnly = true })
            ? hit.Point.Y
            : at.Y;
        transform.Position = new Vector3(at.X, ground + DropHeight, at.Z);
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var body = machine.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Director.ChargeTime(CostSeconds);
    }
}
