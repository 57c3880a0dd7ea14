using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Machines.Models;

namespace Rockmole.Game.Machines.Screens;

/// <summary>
/// Builds the dumper's control group (wheel, brake and accelerator pedals sending drive codes on press
/// and release, the gear) and puts <see cref="Dumper_Controls"/> on the truck with every field filled.
/// </summary>
public static class DumperControlsScreen
{
    public static DumperScreen Build(SceneObject canvas, DumperParts dumper)
    {
        var group = Ui.CreateStretched(canvas, "Dumper_Controls");
        Dumper_Controls? controls = null;
        void Drive(int code) => controls!.Dumper_Drive_Controls(code);

        var panel = DrivePanel.Build(group, Drive, () => controls!.Change_Gear());

        controls = dumper.Root.AddComponent<Dumper_Controls>(c =>
        {
            c.Gear_Btn = panel.Gear.SceneObject;
            c.Gear_reverse_sprite = new Sprite(Icons.GearReverse);
            c.Steering_input = panel.Wheel;
        });

        return new DumperScreen
        {
            Group = group,
            Accelerator = panel.Accelerator,
            Brake = panel.Brake,
            Gear_Btn = panel.Gear,
            Wheel = panel.Wheel,
            Controls = controls,
        };
    }
}
