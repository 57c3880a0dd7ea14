using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Content.Art;
using Rockmole.Game.Content.Models;
using Rockmole.Game.Content.Screens;

namespace Rockmole.Game.Content.Scenes;

public static partial class ProvingGroundScene
{
    /// <summary>Where the excavator stands at the start: south of the pile, facing it.</summary>
    public static Vector3 ExcavatorStart => new(2f, 0f, -8.5f);

    /// <summary>Where the dumper stands at the start: west of the excavator, facing north, bed within the arm's reach.</summary>
    public static Vector3 DumperStart => new(-4f, 0f, -6f);

    /// <summary>Both machines on the yard floor, their controls, and a button to change which one is driven.</summary>
    private static void BuildMachines(Scene scene)
    {
        var excavator = ExcavatorModel.Build(scene);
        Stand(excavator.Root, ExcavatorStart, 0f);
        var dumper = DumperModel.Build(scene);
        Stand(dumper.Root, DumperStart, 0f);

        var canvas = Ui.CreateCanvas(scene, "Controls canvas", sortOrder: 1).SceneObject;
        var excavatorScreen = ExcavatorControlsScreen.Build(canvas, excavator);
        var dumperScreen = DumperControlsScreen.Build(canvas, dumper);

        var camera = scene.Find("Main Camera")!;
        var follow = camera.AddComponent<VehicleCamera>(c =>
        {
            c.FollowDistance = 13f;
            c.FollowHeight = 6f;
            c.LookHeight = 2f;
        });

        var switcher = Ui.CreateButton(canvas, "Switch machine", Ui.TopRight, new Vector2(-120f, -110f), new Vector2(150f, 150f), new Sprite(Icons.Dumper));
        switcher.Action = Engine.Input.ControlActions.Camera;
        var driving = scene.CreateObject("Machine switch").AddComponent<ProvingGroundSwitch>(m =>
        {
            m.Camera = follow;
            m.Button = switcher;
            m.Machines = [excavator.Root, dumper.Root];
            m.Screens = [excavatorScreen.Excavtor_Controls, dumperScreen.Group];
            m.Icons = [new Sprite(Icons.Dumper), new Sprite(Icons.Excavator)];
        });
        switcher.OnClick.Add(driving.Next);
    }

    private static void Stand(SceneObject machine, Vector3 at, float yawDegrees)
    {
        machine.Transform.LocalPosition = new Vector3(at.X, GroundHeight(at.X, at.Z) + 0.05f, at.Z);
        machine.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
    }
}
