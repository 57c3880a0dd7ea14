/*
 * Builds the on-screen driving controls under a given group and returns them as one record for the
 * machine's screen to wire up. Pedal codes and gear changes leave through the two delegates the
 * caller passes, while the wheel has none and is handed on as an object. Both callers pass
 * closures over a controls component they add only after this returns, so Build may register the
 * delegates but must not invoke them.
 */
using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Machines.Screens;

/// <summary>
/// The drive controls both machines share: the wheel, the brake and accelerator pedals that send a
/// drive code when pressed and another when let go, and the gear button.
/// </summary>
internal sealed record DrivePanel(SteeringWheel Wheel, Button Brake, Button Accelerator, Button Gear)
{
    public static DrivePanel Build(SceneObject group, Action<int> drive, Action changeGear)
    {
        var wheel = Ui.CreateSteeringWheel(group, ObjectNames.Wheel, Ui.BottomLeft, new Vector2(260f, 260f), 400f, new Sprite(Icons.SteeringWheel));
        wheel.LeftAction = ControlActions.SteerLeft;
        wheel.RightAction = ControlActions.SteerRight;

        // The two pedals' positions are 220 apart across and each is 170 wide, which leaves a gap
        // of 50 between them.
        var brake = Pedal(group, "Brake", Icons.Brake, ControlActions.Brake, new Vector2(-400f, 170f), new Vector2(170f, 230f), drive, DriveCodes.Brake, DriveCodes.BrakeOff);
        var accelerator = Pedal(group, "Accelerator", Icons.Accelerator, ControlActions.Accelerate, new Vector2(-180f, 200f), new Vector2(170f, 290f), drive, DriveCodes.Throttle, DriveCodes.ThrottleOff);

        var gear = Ui.CreateButton(group, "Gear_Btn", Ui.BottomRight, new Vector2(-180f, 470f), new Vector2(150f, 150f), new Sprite(Icons.GearForward));
        gear.Action = ControlActions.Gear;
        gear.OnClick.Add(changeGear);

        return new DrivePanel(wheel, brake, accelerator, gear);
    }

    private static Button Pedal(SceneObject group, string name, string icon, string action, Vector2 position, Vector2 size, Action<int> drive, int pressCode, int releaseCode)
    {
        var button = Ui.CreateButton(group, name, Ui.BottomRight, position, size, new Sprite(icon));
        button.Action = action;
        button.OnPress.Add(() => drive(pressCode));
        button.OnRelease.Add(() => drive(releaseCode));
        return button;
    }
}
