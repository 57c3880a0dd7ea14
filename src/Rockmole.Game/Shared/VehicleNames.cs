namespace Rockmole.Game.Shared;

/// <summary>The words that choose a vehicle and tool; compared case-sensitively.</summary>
public static class VehicleNames
{
    /// <summary>The excavator with its drill.</summary>
    public const string Driller = "Driller";

    /// <summary>The excavator with its cutter.</summary>
    public const string Cutter = "Cutter";

    /// <summary>The excavator with its scoop.</summary>
    public const string Excavator = "Excavator";

    /// <summary>The dumper truck.</summary>
    public const string Dumper = "Dumper";
}
