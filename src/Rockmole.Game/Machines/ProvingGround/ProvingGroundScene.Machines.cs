/*
 * Puts the excavator and the dumper on the yard floor and wires up everything that drives them.
 * Each machine gets its own controls panel on one shared canvas, and a ProvingGroundSwitch picks
 * the panel, the camera target and the brakes by one index. A ProvingGroundTools component runs
 * the excavator's tools and the dumper's bed from buttons placed on those same panels. Scene
 * building calls this last, because it needs the main camera to exist already.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Machines.Screens;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Machines.ProvingGround;

public static partial class ProvingGroundScene
{
    /// <summary>Where the excavator stands at the start: south of the pile, facing it.</summary>
    public static Vector3 ExcavatorStart => new(2f, 0f, -9.5f);

    /// <summary>Where the dumper stands at the start: west of the excavator, facing north, bed within the arm's reach.</summary>
    public static Vector3 DumperStart => new(-3.4f, 0f, -8.6f);

    /// <summary>Both machines on the yard floor, their controls, and a button to change which one is driven.</summary>
    private static void BuildMachines(Scene scene)
    {
        var excavator = ExcavatorModel.Build(scene);
        Stand(excavator.Root, ExcavatorStart, 0f);
        var dumper = DumperModel.Build(scene);
        Stand(dumper.Root, DumperStart, 0f);

        var canvas = Ui.CreateCanvas(scene, "Controls canvas", sortOrder: 1).SceneObject;
        // One parent per machine, so the switch hides a machine's controls and bench buttons
        // together by deactivating a single object.
        var excavatorPanel = Ui.CreateStretched(canvas, "Excavator panel");
        var dumperPanel = Ui.CreateStretched(canvas, "Dumper panel");
        ExcavatorControlsScreen.Build(excavatorPanel, excavator);
        DumperControlsScreen.Build(dumperPanel, dumper);
        BuildToolBench(scene, excavatorPanel, dumperPanel, excavator, dumper);

        var camera = scene.Find("Main Camera")!;
        var follow = camera.AddComponent<VehicleCamera>(c =>
        {
            c.FollowDistance = 13f;
            c.FollowHeight = 6f;
            c.LookHeight = 2f;
        });

        // Sits on the canvas rather than on a panel, so it stays visible whichever machine is
        // driven.
        var switcher = Ui.CreateButton(canvas, "Switch machine", Ui.TopRight, new Vector2(-120f, -110f), new Vector2(150f, 150f), new Sprite(Icons.Dumper));
        switcher.Action = ControlActions.Camera;
        var driving = scene.CreateObject("Machine switch").AddComponent<ProvingGroundSwitch>(m =>
        {
            m.Camera = follow;
            m.Button = switcher;
            // Machines, Screens and Icons are read with the same index, so keep their order in
            // step. Icons is crossed over: index 0, the excavator, holds the dumper's picture.
            // Start selects index 0, which also gives the camera its first target.
            m.Machines = [excavator.Root, dumper.Root];
            m.Screens = [excavatorPanel, dumperPanel];
            m.Icons = [new Sprite(Icons.Dumper), new Sprite(Icons.Excavator)];
        });
        switcher.OnClick.Add(driving.Next);
    }

    /// <summary>Buttons beside the machine switch: change and run the excavator's tool, tip the dumper's bed.</summary>
    private static void BuildToolBench(Scene scene, SceneObject excavatorPanel, SceneObject dumperPanel, ExcavatorParts excavator, DumperParts dumper)
    {
        var tool = Ui.CreateButton(excavatorPanel, "Tool", Ui.TopRight, new Vector2(-290f, -110f), new Vector2(130f, 130f), new Sprite(Icons.Scoop));
        var work = Ui.CreateButton(excavatorPanel, "Work", Ui.TopRight, new Vector2(-440f, -110f), new Vector2(130f, 130f), new Sprite(Icons.Play));
        // Shares its position with the Tool button; the two sit on different panels, and the
        // switch shows one panel at a time.
        var tip = Ui.CreateButton(dumperPanel, "Tip", Ui.TopRight, new Vector2(-290f, -110f), new Vector2(130f, 130f), new Sprite(Icons.ArrowUp));
        var bench = scene.CreateObject("Tool bench").AddComponent<ProvingGroundTools>(t =>
        {
            // The three arrays run in parallel. Fitted begins at 0, the scoop, matching the
            // picture the Tool button is created with; its null parameter makes Work do nothing.
            t.Tools = [excavator.Exca_Scope, excavator.Exca_Cutter, excavator.Exca_Drill];
            t.Parameters = [null, AnimatorParameters.Rotate, AnimatorParameters.Drill];
            t.Pictures = [new Sprite(Icons.Scoop), new Sprite(Icons.Cutter), new Sprite(Icons.Drill)];
            t.ToolButton = tool;
            t.Bed = dumper.Bed.GetComponent<Animator>()!;
        });
        tool.OnClick.Add(bench.NextTool);
        work.OnClick.Add(bench.Work);
        tip.OnClick.Add(bench.Tip);
    }

    private static void Stand(SceneObject machine, Vector3 at, float yawDegrees)
    {
        // Only X and Z of the given point count; the height comes from the uneven ground, plus 5
        // cm of clearance.
        machine.Transform.LocalPosition = new Vector3(at.X, GroundHeight(at.X, at.Z) + 0.05f, at.Z);
        machine.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
    }
}
