using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Machines.Screens;

/// <summary>The excavator's on-screen controls as built, and the controls component wired to them.</summary>
public sealed class ExcavatorScreen
{
    /// <summary>The whole group (the director's `Excavtor_Controls`).</summary>
    public required SceneObject Excavtor_Controls { get; init; }

    public required SceneObject Drive_Controls { get; init; }

    public required SceneObject Crane_Controls { get; init; }

    /// <summary>Swaps the drive controls for the arm levers and back.</summary>
    public required Button Crane_Control_btn { get; init; }

    public required Button Accelerator { get; init; }

    public required Button Brake { get; init; }

    public required Button Gear_Btn { get; init; }

    public required SteeringWheel Wheel { get; init; }

    public required Slider Main_Body_Slider { get; init; }

    public required Slider Main_Arm_Slider { get; init; }

    public required Slider Scope_Arm_Slider { get; init; }

    /// <summary>The scoop's lever (the director's `Scopey_Slider`).</summary>
    public required Slider Scope_Slider { get; init; }

    public required Excavator_Slider_Controls Controls { get; init; }
}
