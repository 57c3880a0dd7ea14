using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Machines.Screens;

/// <summary>The dumper's on-screen controls as built, and the controls component wired to them.</summary>
public sealed class DumperScreen
{
    /// <summary>The whole group (the director's `Dumper_Controls` object).</summary>
    public required SceneObject Group { get; init; }

    public required Button Accelerator { get; init; }

    public required Button Brake { get; init; }

    public required Button Gear_Btn { get; init; }

    public required SteeringWheel Wheel { get; init; }

    public required Dumper_Controls Controls { get; init; }
}
