namespace Rockmole.Engine.Vehicles;

public enum VehicleModel
{
    /// <summary>Steered wheels on ray-cast suspension (the dumper).</summary>
    Wheeled,

    /// <summary>Two tracks, skid-steered: it turns on the spot (the excavator).</summary>
    Tracked,
}
