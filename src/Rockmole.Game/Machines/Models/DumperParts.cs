using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines.Models;

/// <summary>The named pieces of a built dumper truck.</summary>
public sealed class DumperParts
{
    /// <summary>The truck: rigid body, vehicle controller and the colliders tagged "Dumper".</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The tipping bed, a kinematic body hinged at its rear; its animator's "Up" tips it.</summary>
    public required SceneObject Bed { get; init; }

    public required SceneObject Map { get; init; }

    /// <summary>The visible load in the bed, hidden until the delivery stage shows it.</summary>
    public required SceneObject Bricks_For_Dumper { get; init; }

    /// <summary>An empty object in the middle of the bed, above its floor: where a receiving trigger goes.</summary>
    public required SceneObject BedReceiver { get; init; }

    public required VehicleController Vehicle { get; init; }

    public required RigidBody Body { get; init; }

    /// <summary>The six wheels: front pair, then the two rear pairs (left before right).</summary>
    public required SceneObject[] Wheels { get; init; }
}
