/*
 * Builds the tutorial level as an iterator that yields its progress, so the caller gets control
 * back between stages. Sky, camera and ground come first, then the yard and the two stones, then
 * the machines, screen, director and sound. The order follows the data: the screen is built from
 * the machines and the minimap, the director is handed parts of both, and the stones and the
 * camera's work view are then pointed back at the director. The start and stone positions are
 * shared properties, so the lesson poses and the objects they face are placed from one set of
 * numbers.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Machines.Voices;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial.Screen;

namespace Rockmole.Game.Tutorial.Yard;

/// <summary>
/// The tutorial: a flat practice yard with a lane of cones, the excavator with its controls, two
/// practice stones (one to drill, one to cut) and the screen the director teaches on.
/// </summary>
public static partial class TutorialScene
{
    /// <summary>Where the scoop lesson starts: the south end of the lane, facing north.</summary>
    public static Vector3 ExcavatorStart => new(0f, 0.05f, -22f);

    /// <summary>Where the drill lesson starts, facing its stone.</summary>
    public static Vector3 DrillStart => new(-16f, 0.05f, -6f);

    /// <summary>Where the cutter lesson starts, facing its stone.</summary>
    public static Vector3 CutterStart => new(16f, 0.05f, -6f);

    /// <summary>
    /// Same x as DrillStart and 15 m further along +z (from -6 to 9), so a machine at that start
    /// facing north looks straight at it. Move the two together.
    /// </summary>
    public static Vector3 DrillStoneAt => new(-16f, 0f, 9f);

    /// <summary>
    /// The drill stone's mirror image across x = 0, again 15 m ahead of its start.
    /// </summary>
    public static Vector3 CutterStoneAt => new(16f, 0f, 9f);

    /// <summary>
    /// Hands out the method itself; nothing is built until the caller enumerates the result.
    /// </summary>
    public static SceneBuilder Builder => Build;

    /// <summary>
    /// The yielded values rise from 0.3 to 1, and work goes on only when the caller asks for the
    /// next one. The caller must run it to the end, since the director is created and linked after
    /// the 0.6 step. Enumerating twice on one scene would build everything twice.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        var camera = BuildSkyAndCamera(scene);
        BuildGround(scene);
        yield return 0.3f;

        BuildYard(scene);
        var stoneToDrill = BuildStone(scene, "Stone_to_Drill", DrillStoneAt, drilled: true);
        var stoneToMine = BuildStone(scene, "Stone_to_Mine", CutterStoneAt, drilled: false);
        yield return 0.6f;

        var excavator = ExcavatorModel.Build(scene);
        excavator.Root.Transform.LocalPosition = ExcavatorStart;
        var dumper = DumperModel.Build(scene);
        dumper.Root.Transform.LocalPosition = new Vector3(-30f, 0.05f, -24f);
        dumper.Root.Transform.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        var minimap = scene.CreateObject("Minimap").AddComponent<Minimap>(m => m.WorldSize = 64f);

        var screen = BuildScreen(scene, excavator, dumper, minimap);
        var director = scene.CreateObject("Tutorial_Manager").AddComponent<Tutorial_Manager>(t =>
        {
            t.Stone_to_Mine = stoneToMine;
            t.Stone_to_Drill = stoneToDrill;
            // Entry 0 is the drill start and entry 1 the cutter start; keep this order, as the
            // array carries no other label.
            t.Exca_Positions = [Pose(scene, "Drill_Start", DrillStart), Pose(scene, "Cutter_Start", CutterStart)];
            t.Fader = screen.Fader;
            t.Mask_Panel = screen.Mask;
            t.Crane_Mask_Panel = screen.CraneMask;
            t.Objective_Text = screen.Objective;
            t.Slider_Images = SliderImages();
            // This slider is also the last entry of Crane_Controls below, so both fields act on
            // one object.
            t.Scopey_Slider = screen.Excavator.Scope_Slider.SceneObject;
            t.Map_Manager = minimap;
            t.Excavator = excavator.Root;
            t.Dumper = dumper.Root;
            t.Excavtor_Controls = screen.Excavator.Excavtor_Controls;
            t.Dumper_Controls = screen.DumperControls;
            t.Exca_Drill = excavator.Exca_Drill;
            t.Exca_Cutter = excavator.Exca_Cutter;
            t.Exca_Scope = excavator.Exca_Scope;
            t.Cam_buttons = [new Sprite(Icons.Camera, new Rgba(255, 196, 64))];
            t.Cam_Button = screen.CamButton;
            // The camera button is listed here as well as in Cam_Button, so hiding or showing this
            // group affects it too.
            t.Exca_Controls =
            [
                screen.Excavator.Accelerator.SceneObject,
                screen.Excavator.Brake.SceneObject,
                screen.Excavator.Wheel.SceneObject,
                screen.Excavator.Gear_Btn.SceneObject,
                screen.CamButton,
                screen.Excavator.Crane_Control_btn.SceneObject,
            ];
            t.Crane_Controls =
            [
                screen.Excavator.Main_Body_Slider.SceneObject,
                screen.Excavator.Main_Arm_Slider.SceneObject,
                screen.Excavator.Scope_Arm_Slider.SceneObject,
                screen.Excavator.Scope_Slider.SceneObject,
            ];
        });

        // Has to follow the director's creation, since it takes the finished component together
        // with the Next button.
        TutorialBindings.Bind(director, screen.Next);
        foreach (var stone in new[] { stoneToDrill, stoneToMine })
        {
            // The script goes on the child called StoneName, while the director holds the stone's
            // root. BuildStone must therefore give both stones a child of that name.
            stone.FindChild(StoneName)!.AddComponent<Tutorial_Stones>(s => s.Main_Boss = director);
        }

        screen.Canvas.AddComponent<TutorialNextButton>(n =>
        {
            n.Next = screen.Next;
            n.Stones = [stoneToDrill, stoneToMine];
        });

        AddSound(camera.SceneObject, excavator, dumper, screen);
        camera.Target = excavator.Root;
        camera.SightFilter = WorkView.SightFilterFor(excavator.Body);
        camera.SceneObject.AddComponent<TutorialWorkView>(w =>
        {
            w.Director = director;
            w.View = camera;
            // These are the same children that carry Tutorial_Stones, not the roots given to the
            // director and the Next button.
            w.Drill_Stone = stoneToDrill.FindChild(StoneName)!;
            w.Cutter_Stone = stoneToMine.FindChild(StoneName)!;
        });
        yield return 1f;
    }

    /// <summary>
    /// Calm music on the main camera, each machine's engine, the arm's hydraulics following the four
    /// levers, and a click on every button of the screen.
    /// </summary>
    private static void AddSound(SceneObject camera, ExcavatorParts excavator, DumperParts dumper, TutorialScreenParts screen)
    {
        camera.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.MenuMusic;
            a.Loop = true;
            a.Volume = 0.45f;
            a.Channel = AudioChannels.Music;
            a.PlayOnAwake = true;
        });
        foreach (var (machine, clip) in new[] { (excavator.Root, SoundBank.ExcavatorEngine), (dumper.Root, SoundBank.DumperEngine) })
        {
            machine.AddComponent<AudioSource>(a => a.Volume = 0.5f);
            machine.AddComponent<EngineSound>(e => e.Clip = clip);
        }

        // The hydraulics get an object of their own because the excavator's root already carries
        // the engine's AudioSource. As a child of the root, it moves with the machine.
        var pump = excavator.Root.Scene.CreateObject("Hydraulics", excavator.Root);
        pump.AddComponent<AudioSource>();
        pump.AddComponent<HydraulicSound>(h => h.Sliders =
            [screen.Excavator.Main_Body_Slider, screen.Excavator.Main_Arm_Slider, screen.Excavator.Scope_Arm_Slider, screen.Excavator.Scope_Slider]);
        screen.Canvas.AddComponent<ButtonClickSound>();
    }

    /// <summary>
    /// The tool pictures on the crane sliders' badges. The director uses entries 3, 2, 0 for the cutter
    /// and 7, 6, 4 for the drill (body, main arm, small arm); 1 and 5 are spare.
    /// </summary>
    private static Sprite?[] SliderImages()
    {
        // Four entries per tool, the drill's following the cutter's, so a drill picture sits 4
        // past its cutter counterpart: 3 becomes 7, 2 becomes 6 and 0 becomes 4. Entries of one
        // tool share a single sprite, and the spares are null.
        var cutter = new Sprite(Icons.Cutter);
        var drill = new Sprite(Icons.Drill);
        return [cutter, null, cutter, cutter, drill, null, drill, drill];
    }

    /// <summary>
    /// An empty marker object with only its position set; its rotation stays as created.
    /// </summary>
    private static SceneObject Pose(Scene scene, string name, Vector3 at)
    {
        var pose = scene.CreateObject(name);
        pose.Transform.Position = at;
        return pose;
    }
}
