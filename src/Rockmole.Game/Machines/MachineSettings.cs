using System.Numerics;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines;

/// <summary>How the game's two machines are built and drive: the settings their vehicle controllers start from.</summary>
public static class MachineSettings
{
    /// <summary>
    /// A six-wheeled quarry dumper, 2.5 m wide and 7 m long: two steered front wheels, four driven
    /// rear wheels on a tandem axle. 9 t empty; tuned to hold 12 m/s and stop from it within 15 m
    /// when laden to 14 t. Its object's origin is on the ground under the middle of the truck.
    /// </summary>
    public static VehicleSettings Dumper()
    {
        const float WheelRadius = 0.6f;
        const float HalfTrack = 1.1f;
        const float MountHeight = WheelRadius + 0.22f;
        return new VehicleSettings
        {
            Model = VehicleModel.Wheeled,
            Mass = 9_000f,
            CenterOfMass = new Vector3(0f, 1.0f, -0.2f),
            Wheels =
            [
                new(new Vector3(-HalfTrack, MountHeight, 2.4f), WheelRadius, SteerFactor: 1f, Driven: false),
                new(new Vector3(HalfTrack, MountHeight, 2.4f), WheelRadius, SteerFactor: 1f, Driven: false),
                new(new Vector3(-HalfTrack, MountHeight, -1.0f), WheelRadius, Handbrake: true),
                new(new Vector3(HalfTrack, MountHeight, -1.0f), WheelRadius, Handbrake: true),
                new(new Vector3(-HalfTrack, MountHeight, -2.4f), WheelRadius, Handbrake: true),
                new(new Vector3(HalfTrack, MountHeight, -2.4f), WheelRadius, Handbrake: true),
            ],
            SuspensionTravel = 0.35f,
            SuspensionStiffness = 180_000f,
            SuspensionDamping = 16_000f,
            AntiRoll = 60_000f,
            DriveForce = 21_000f,
            ReverseDriveShare = 0.6f,
            TopSpeed = 12.3f,
            ReverseTopSpeed = 4f,
            TopSpeedTaper = 0.25f,
            BrakeForce = 90_000f,
            HandbrakeForce = 60_000f,
            EngineBraking = 5_000f,
            RollingResistance = 0.015f,
            AirDrag = 3f,
            Grip = 0.9f,
            SideGrip = 0.8f,
            GripHeight = 0.5f,
            MaxSteerAngle = 35f,
            SteerAtTopSpeed = 0.3f,
            SteerRate = 70f,
            AngularDamping = 0.5f,
        };
    }

    /// <summary>
    /// A 22 t tracked excavator: two tracks 2.6 m apart, five road wheels each. Tops out near
    /// 3.5 m/s and turns on the spot at 30 degrees per second. Its object's origin is on the ground
    /// under the middle of the tracks.
    /// </summary>
    public static VehicleSettings Excavator()
    {
        const float WheelRadius = 0.35f;
        const float HalfTrack = 1.3f;
        const float MountHeight = WheelRadius + 0.09f;
        var wheels = new VehicleWheel[10];
        for (var i = 0; i < 5; i++)
        {
            var z = -1.8f + (i * 0.9f);
            wheels[2 * i] = new VehicleWheel(new Vector3(-HalfTrack, MountHeight, z), WheelRadius);
            wheels[(2 * i) + 1] = new VehicleWheel(new Vector3(HalfTrack, MountHeight, z), WheelRadius);
        }

        return new VehicleSettings
        {
            Model = VehicleModel.Tracked,
            Mass = 22_000f,
            CenterOfMass = new Vector3(0f, 0.9f, 0f),
            Wheels = wheels,
            SuspensionTravel = 0.15f,
            SuspensionStiffness = 360_000f,
            SuspensionDamping = 25_000f,
            DriveForce = 55_000f,
            ReverseDriveShare = 1f,
            TopSpeed = 3.6f,
            ReverseTopSpeed = 3.6f,
            TopSpeedTaper = 0.2f,
            BrakeForce = 120_000f,
            HandbrakeForce = 120_000f,
            EngineBraking = 60_000f,
            RollingResistance = 0.05f,
            AirDrag = 0f,
            Grip = 0.8f,
            SideGrip = 0.7f,
            GripHeight = 0.5f,
            TurnRate = 30f,
            TurnAcceleration = 90f,
            AngularDamping = 0.5f,
        };
    }
}
