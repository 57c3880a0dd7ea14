namespace Rockmole.Engine.Vehicles;

public enum VehicleCameraMode
{
    /// <summary>The camera takes the target's position and rotation (a close-up mount point).</summary>
    Fixed,

    /// <summary>Trails the target at a distance and height, looking at it.</summary>
    SmoothFollow,

    /// <summary>Circles the target at the orbit distance, turned by the player's touches.</summary>
    Orbit,
}
