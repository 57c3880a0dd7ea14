using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Shared;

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

        var wheel = ControlKit.Wheel(group);
        var brake = ControlKit.Pedal(group, "Brake", Icons.Brake, ControlActions.Brake, new Vector2(-400f, 170f), new Vector2(170f, 230f), Drive, 6, 7);
        var accelerator = ControlKit.Pedal(group, "Accelerator", Icons.Accelerator, ControlActions.Accelerate, new Vector2(-180f, 200f), new Vector2(170f, 290f), Drive, 3, 4);
        var gear = ControlKit.Gear(group, () => controls!.Change_Gear());

        controls = dumper.Root.AddComponent<Dumper_Controls>(c =>
        {
            c.Gear_Btn = gear.SceneObject;
            c.Gear_reverse_sprite = new Sprite(Icons.GearReverse);
            c.Steering_input = wheel;
        });

        return new DumperScreen
        {
            Group = group,
            Accelerator = accelerator,
            Brake = brake,
            Gear_Btn = gear,
            Wheel = wheel,
            Controls = controls,
        };
    }
}
