using System.Numerics;

namespace Rockmole.Engine.Vehicles;

/// <summary>
/// How a vehicle is built and how it drives. Forces are totals for the whole vehicle unless said
/// otherwise; the suspension figures are per wheel. A game keeps its own presets and changes what differs.
/// </summary>
public sealed class VehicleSettings
{
    public VehicleModel Model { get; set; } = VehicleModel.Wheeled;

    /// <summary>Kilograms, written to the rigid body.</summary>
    public float Mass { get; set; } = 1500f;

    /// <summary>Local centre of mass, written to the rigid body; low keeps it on its wheels.</summary>
    public Vector3 CenterOfMass { get; set; } = new(0f, 0.5f, 0f);

    public VehicleWheel[] Wheels { get; set; } = [];

    /// <summary>How far each wheel drops from its mount at full extension, metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>Spring rate per wheel, newtons per metre of compression.</summary>
    public float SuspensionStiffness { get; set; } = 35_000f;

    /// <summary>Damper rate per wheel, newton seconds per metre.</summary>
    public float SuspensionDamping { get; set; } = 3_000f;

    /// <summary>Per axle pair: newtons per metre of difference in compression, against body roll.</summary>
    public float AntiRoll { get; set; }

    /// <summary>Drive force at full throttle, shared by the driven wheels (or the two tracks).</summary>
    public float DriveForce { get; set; } = 7_500f;

    /// <summary>Share of <see cref="DriveForce"/> in reverse.</summary>
    public float ReverseDriveShare { get; set; } = 0.6f;

    /// <summary>Forward speed the drive tapers to nothing at, m/s.</summary>
    public float TopSpeed { get; set; } = 27f;

    public float ReverseTopSpeed { get; set; } = 6f;

    /// <summary>Share of the top speed over which the drive fades out below it.</summary>
    public float TopSpeedTaper { get; set; } = 0.2f;

    /// <summary>Service brake force at full brake.</summary>
    public float BrakeForce { get; set; } = 15_000f;

    /// <summary>Force of the handbrake, on the wheels that have one.</summary>
    public float HandbrakeForce { get; set; } = 8_000f;

    /// <summary>Drag of the drive train when the throttle is released.</summary>
    public float EngineBraking { get; set; } = 1_000f;

    /// <summary>Rolling resistance as a share of each wheel's load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>Newtons per (m/s)^2.</summary>
    public float AirDrag { get; set; } = 0.4f;

    /// <summary>Tyre (or track) friction coefficient: the most grip a wheel gives is this times its load.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Share of the sideways slip each wheel takes out per fixed step, within its grip.</summary>
    public float SideGrip { get; set; } = 0.8f;

    /// <summary>
    /// Where grip forces act: 0 at the contact, 1 level with the centre of mass. Higher leans less;
    /// forces at the contact roll a tall vehicle over in hard turns.
    /// </summary>
    public float GripHeight { get; set; } = 0.5f;

    /// <summary>Steering angle of the front wheels at full lock, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Share of the lock left at top speed.</summary>
    public float SteerAtTopSpeed { get; set; } = 0.3f;

    /// <summary>How fast the wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerRate { get; set; } = 90f;

    /// <summary>
    /// The steer input that means full lock. The on-screen wheel gives ±0.5, so 0.5 turns fully and
    /// larger inputs (a steer button's ±1) are the same.
    /// </summary>
    public float FullLockInput { get; set; } = 0.5f;

    /// <summary>Tracked: turning rate at full lock, on the spot or moving, degrees per second.</summary>
    public float TurnRate { get; set; } = 30f;

    /// <summary>Tracked: how quickly the turning rate may change, degrees per second per second.</summary>
    public float TurnAcceleration { get; set; } = 90f;

    /// <summary>
    /// Loose bodies lighter than this are not stood on: the wheels roll through them and only the
    /// machine's colliders push them. 0 (the default) stands on everything; a loose brick under a wheel
    /// is a bump, and is barely pushed back (a few kilograms cannot hold up a truck).
    /// </summary>
    public float MinimumGroundMass { get; set; }

    /// <summary>Spin lost per second by the body (rigid body angular damping).</summary>
    public float AngularDamping { get; set; } = 0.5f;

    public VehicleSettings Clone()
    {
        var copy = (VehicleSettings)MemberwiseClone();
        copy.Wheels = (VehicleWheel[])Wheels.Clone();
        return copy;
    }
}
