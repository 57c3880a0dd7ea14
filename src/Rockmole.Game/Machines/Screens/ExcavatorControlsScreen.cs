using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Machines.Screens;

/// <summary>
/// Builds the excavator's control group: the drive controls (wheel, brake and accelerator pedals
/// sending drive codes on press and release, the gear), the arm levers (the body across the bottom,
/// the main arm and small arm on the left, the scoop on the right), and the button that swaps them;
/// then puts <see cref="Excavator_Slider_Controls"/> on the machine with every field filled.
/// </summary>
public static class ExcavatorControlsScreen
{
    public static ExcavatorScreen Build(SceneObject canvas, ExcavatorParts excavator)
    {
        var group = Ui.CreateStretched(canvas, "Excavtor_Controls");
        var drive = Ui.CreateStretched(group, "Drive_Controls");
        var crane = Ui.CreateStretched(group, "Crane_Controls");
        crane.SetActive(false);

        // The component is added last, once the controls exist; the buttons reach it through this.
        Excavator_Slider_Controls? controls = null;
        void Drive(int code) => controls!.Excavator_Drive_Controls(code);

        var panel = DrivePanel.Build(drive, Drive, () => controls!.Change_Gear());

        var body = ControlKit.Lever(crane, "Main_Body_Slider", Ui.Bottom, new Vector2(60f, 110f), false, ControlActions.BodyRight, ControlActions.BodyLeft, "Swing", Icons.Excavator);
        var mainArm = ControlKit.Lever(crane, "Main_Arm_Slider", Ui.Left, new Vector2(130f, -60f), true, ControlActions.MainArmUp, ControlActions.MainArmDown, "Boom", Icons.Scoop);
        var smallArm = ControlKit.Lever(crane, "Scope_Arm_Slider", Ui.Left, new Vector2(330f, -60f), true, ControlActions.SmallArmUp, ControlActions.SmallArmDown, "Arm", Icons.Scoop);
        var scoop = ControlKit.Lever(crane, "Scope_Slider", Ui.Right, new Vector2(-150f, -230f), true, ControlActions.ScoopUp, ControlActions.ScoopDown, "Scoop", Icons.Scoop);

        var toggle = Ui.CreateButton(group, "Crane_Control_btn", Ui.TopRight, new Vector2(-120f, -310f), new Vector2(150f, 150f), new Sprite(Icons.Excavator));
        toggle.Action = ControlActions.DriveCraneToggle;
        toggle.OnClick.Add(() => controls!.Toggle_Controls());

        controls = excavator.Root.AddComponent<Excavator_Slider_Controls>(c =>
        {
            c.Scope_Slider = scoop;
            c.Main_Body_Slider = body;
            c.Main_Arm_Slider = mainArm;
            c.Scope_Arm_Slider = smallArm;
            c.Steering_input = panel.Wheel;
            c.Scope = excavator.Scope;
            c.Main_Body = excavator.Main_Body;
            c.Main_Arm = excavator.Main_Arm;
            c.Small_Arm = excavator.Small_Arm;
            c.Crane_Controls = crane;
            c.Drive_Controls = drive;
            c.Gear_Btn = panel.Gear.SceneObject;
            c.Gear_sprite = new Sprite(Icons.GearReverse);
        });

        toggle.SceneObject.AddComponent<CraneToggleIcon>(i =>
        {
            i.Controls = controls;
            i.Icon = toggle.TargetGraphic!;
            i.ToCrane = toggle.TargetGraphic!.Sprite!;
            i.ToDrive = new Sprite(Icons.SteeringWheel);
        });

        return new ExcavatorScreen
        {
            Excavtor_Controls = group,
            Drive_Controls = drive,
            Crane_Controls = crane,
            Crane_Control_btn = toggle,
            Accelerator = panel.Accelerator,
            Brake = panel.Brake,
            Gear_Btn = panel.Gear,
            Wheel = panel.Wheel,
            Main_Body_Slider = body,
            Main_Arm_Slider = mainArm,
            Scope_Arm_Slider = smallArm,
            Scope_Slider = scoop,
            Controls = controls,
        };
    }
}
