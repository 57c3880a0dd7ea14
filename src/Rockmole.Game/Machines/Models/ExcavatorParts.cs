using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines.Models;

/// <summary>The named pieces of a built excavator that scenes and controls wire up.</summary>
public sealed class ExcavatorParts
{
    /// <summary>The machine: rigid body and vehicle controller on the crawler frame.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The upper body, swinging about its own Y axis on the slewing ring.</summary>
    public required SceneObject Main_Body { get; init; }

    public required SceneObject Main_Arm { get; init; }

    public required SceneObject Small_Arm { get; init; }

    /// <summary>The tool holder at the end of the small arm, tilted about its own X axis; the tools sit on it.</summary>
    public required SceneObject Scope { get; init; }

    public required SceneObject Exca_Cutter { get; init; }

    public required SceneObject Exca_Drill { get; init; }

    /// <summary>The digging scoop: a kinematic body of thin plates that carries what it picks up.</summary>
    public required SceneObject Exca_Scope { get; init; }

    public required SceneObject Map { get; init; }

    /// <summary>Beside the tools (a child of their holder): the close-up viewpoint.</summary>
    public required SceneObject RightView { get; init; }

    /// <summary>Beside the tools (a child of their holder): the cutting effect, hidden until shown.</summary>
    public required SceneObject Particles { get; init; }

    public required VehicleController Vehicle { get; init; }

    public required RigidBody Body { get; init; }

    /// <summary>The two crawler tracks, left then right, each with a scrolling tread.</summary>
    public required SceneObject[] Tracks { get; init; }
}
