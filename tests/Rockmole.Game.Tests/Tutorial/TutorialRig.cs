/*
 * Builds a small tutorial scene in code and boots it, so that tests can drive a Tutorial_Manager
 * without the real yard. The constructor registers Build at the tutorial's index, boots that
 * scene, runs one frame and keeps the director it finds. Build works from the bottom up: ground
 * and machine, stones, screen controls, then the components that hold references to them. Tests
 * reach the objects through the director's fields or by name, so the names and the array orders
 * here are part of what they rely on.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Game.Tutorial;
using Rockmole.Game.Tutorial.Screen;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>
/// A bare tutorial yard at the tutorial's own index: a box excavator on flat ground with its controls
/// bound as the real scene binds them, two practice stones, the masks and the Next button.
/// </summary>
internal sealed class TutorialRig
{
    /// <summary>
    /// The number in the name is the index, and the tests find the expected picture for a tool by
    /// that index.
    /// </summary>
    public static readonly Sprite[] SliderImages = [.. Enumerable.Range(0, 8).Select(i => new Sprite($"slider{i}"))];
    public static readonly Sprite FreeView = new("free-view");
    /// <summary>
    /// The two poses lie 60 apart and 30 from the machine's first place, so a start check with a
    /// tolerance of 0.2 cannot mistake one for another.
    /// </summary>
    public static readonly Vector3 DrillPose = new(30, 1, 0);
    public static readonly Vector3 CutterPose = new(-30, 1, 0);

    /// <summary>The drive-side controls in the director's order.</summary>
    public static readonly string[] DriveNames = ["Accelerate", "Brake", ObjectNames.Wheel, "Gear", "Cam_Button", "Crane_Control_btn"];

    /// <summary>The crane sliders in the director's order.</summary>
    public static readonly string[] CraneNames = ["Main_Body_Slider", "Main_Arm_Slider", "Scope_Arm_Slider", "Scopey_Slider"];

    public TutorialRig()
    {
        Host = GameHost.Create();
        // Register has to come before Boot, which loads whatever scene is held at this index.
        Host.Engine.Scenes.Register(SceneIndex.Tutorial, "Tutorial", Build);
        Host.Boot(SceneIndex.Tutorial).RunFrames(1);
        Director = Host.Get<Tutorial_Manager>();
    }

    public TestHost Host { get; }

    public Tutorial_Manager Director { get; }

    /// <summary>
    /// Looked up again on each call through the director's Excavator, so it needs the scene to be
    /// loaded.
    /// </summary>
    public Excavator_Slider_Controls Controls => Director.Excavator.GetComponent<Excavator_Slider_Controls>()!;

    public VehicleCamera Camera => Host.Find("Main Camera").GetComponent<VehicleCamera>()!;

    public SceneObject Find(string name) => Host.Find(name);

    private static SceneObject Box(Scene scene, string name, Vector3 at, Vector3 size, SceneObject? parent = null)
    {
        var item = scene.CreateObject(name, parent);
        // The position is local: with a parent it is an offset from that parent, without one it is
        // a place in the world.
        item.Transform.LocalPosition = at;
        item.AddComponent<BoxCollider>(b => b.Size = size);
        return item;
    }

    /// <summary>A stone with a trigger round it, under a parent whose first two children are its worked result.</summary>
    private static SceneObject Stone(Scene scene, string name, Vector3 at)
    {
        var place = scene.CreateObject(name);
        place.Transform.Position = at;
        // Cut_Face and Chips are created before the stone so that they become children 0 and 1,
        // the places where the worked result is expected.
        scene.CreateObject("Cut_Face", place).SetActive(false);
        scene.CreateObject("Chips", place).SetActive(false);
        var stone = Box(scene, "Stone", Vector3.Zero, new Vector3(3, 3, 3), place);
        // As a trigger the box reports contact without blocking the machine.
        stone.GetComponent<BoxCollider>()!.IsTrigger = true;
        stone.AddComponent<MinimapMarker>();
        // The place starts hidden; the script test expects each stone to show only at step 9 of
        // its own lesson.
        place.SetActive(false);
        return place;
    }

    /// <summary>
    /// As an iterator this runs nothing until it is enumerated, and then everything up to the
    /// single yield in one go, so no caller sees a half-built yard.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        // One unit thick and centred at -0.5, which puts the upper face at height 0.
        Box(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = MainCamera.Tag;
        camera.AddComponent<VehicleCamera>(c => c.Mode = VehicleCameraMode.SmoothFollow);
        var minimap = scene.CreateObject("Minimap").AddComponent<Minimap>();

        // Two units high and centred at 1.2, so the box starts 0.2 above the ground; at the lesson
        // poses, with height 1, it starts level with it.
        var excavator = Box(scene, "Excavator", new Vector3(0, 1.2f, 0), new Vector3(3, 2, 4));
        excavator.AddComponent<RigidBody>(b => b.Mass = 20000f);
        excavator.AddComponent<VehicleController>(v => v.Settings = MachineSettings.Excavator());
        // The minimap follows this child rather than the machine itself, and the dumper needs one
        // of the same name for the same reason.
        scene.CreateObject(ChildNames.Map, excavator);
        // Each part hangs under the one before it, so turning the body carries both arms and the
        // tool along. The three tools are siblings under the last part, where one at a time is
        // shown.
        var body = scene.CreateObject("Main_Body", excavator);
        var mainArm = scene.CreateObject("Main_Arm", body);
        var smallArm = scene.CreateObject("Small_Arm", mainArm);
        var scoopPart = scene.CreateObject("Scope", smallArm);
        var cutter = scene.CreateObject("Exca_Cutter", scoopPart);
        cutter.AddComponent<Animator>().WithBool(AnimatorParameters.Rotate);
        var drill = scene.CreateObject("Exca_Drill", scoopPart);
        drill.AddComponent<Animator>().WithBool(AnimatorParameters.Drill);
        var scoop = scene.CreateObject("Exca_Scope", scoopPart);
        var dumper = Box(scene, "Dumper", new Vector3(0, 1, 40), new Vector3(3, 2, 6));
        scene.CreateObject(ChildNames.Map, dumper);

        var stoneToDrill = Stone(scene, "Stone_to_Drill", new Vector3(30, 1.5f, 20));
        var stoneToMine = Stone(scene, "Stone_to_Mine", new Vector3(-30, 1.5f, 20));
        SceneObject Pose(string name, Vector3 at)
        {
            var pose = scene.CreateObject(name);
            pose.Transform.Position = at;
            pose.Transform.EulerAngles = new Vector3(0, 90, 0);
            return pose;
        }

        var canvas = Ui.CreateCanvas(scene, "Screen").SceneObject;
        SceneObject Panel(string name)
        {
            var panel = Ui.CreatePanel(canvas, name, new Rgba(0, 0, 0, 90));
            // The masks lie over the screen, so they must let touches through to the controls.
            panel.RaycastTarget = false;
            panel.SceneObject.SetActive(false);
            return panel.SceneObject;
        }

        var mask = Panel("Mask_Panel");
        var craneMask = Panel("Crane_Mask_Panel");
        var objective = Ui.CreateText(canvas, "Objective_Text", Ui.Top, new Vector2(0, -80), new Vector2(1400, 120), string.Empty);
        objective.SceneObject.SetActive(false);
        var excavatorControls = Ui.CreateStretched(canvas, "Excavtor_Controls");
        var drive = Ui.CreateStretched(excavatorControls, "Drive_Controls");
        var crane = Ui.CreateStretched(excavatorControls, "Crane_Controls");
        // Hidden from the start to match controls_status, which is false while the drive controls
        // are up.
        crane.SetActive(false);
        var dumperControls = Ui.CreateStretched(canvas, "Dumper_Controls");

        SceneObject Button(SceneObject parent, string name, Vector2 anchor, Vector2 at)
        {
            var button = Ui.CreateButton(parent, name, anchor, at, new Vector2(150, 150)).SceneObject;
            // The script test reads the highlight as child 0 of an entry, so no other child may be
            // put in front of it.
            TutorialHints.AddHighlight(button);
            return button;
        }

        Slider CraneSlider(string name, float y)
        {
            var slider = Ui.CreateSlider(crane, name, Ui.BottomLeft, new Vector2(300, y), new Vector2(400, 60), value: 0.5f);
            // Sliders start locked; the lessons unlock them one by one, and the script test checks
            // which are usable at each step.
            slider.Interactable = false;
            // Letting go springs the lever back to the middle, so a part is moved by holding the
            // lever and not by where it was left.
            slider.OnPointerUp.Add(() => slider.Value = 0.5f);
            // Found by the name of the child when a test asks which picture a tool has put on the
            // slider.
            Ui.CreateImage(slider.SceneObject, ChildNames.Background, Ui.Center, Vector2.Zero, new Vector2(400, 60)).RaycastTarget = false;
            TutorialHints.AddHand(slider.SceneObject, new Vector2(0, -1));
            return slider;
        }

        var accelerate = Button(drive, DriveNames[0], Ui.BottomRight, new Vector2(-150, 150));
        var brake = Button(drive, DriveNames[1], Ui.BottomRight, new Vector2(-350, 150));
        var wheel = Ui.CreateSteeringWheel(drive, ObjectNames.Wheel, Ui.BottomLeft, new Vector2(250, 250), 300);
        TutorialHints.AddHighlight(wheel.SceneObject);
        var gear = Button(drive, DriveNames[3], Ui.BottomRight, new Vector2(-550, 150));
        // The camera button hangs on the canvas and the toggle beside the two groups, not inside
        // the drive group. Both therefore stay on screen when the drive controls give way to the
        // crane, and the toggle can bring them back.
        var camButton = Button(canvas, DriveNames[4], Ui.TopRight, new Vector2(-100, -100));
        var toggle = Button(excavatorControls, DriveNames[5], Ui.Right, new Vector2(-100, 0));
        var scoopSlider = CraneSlider(CraneNames[3], 500);
        var bodySlider = CraneSlider(CraneNames[0], 200);
        var armSlider = CraneSlider(CraneNames[1], 300);
        var smallSlider = CraneSlider(CraneNames[2], 400);
        var next = Ui.CreateButton(canvas, "Next", Ui.BottomRight, new Vector2(-150, 400), new Vector2(200, 100)).SceneObject;

        var controls = excavator.AddComponent<Excavator_Slider_Controls>(c =>
        {
            c.Scope_Slider = scoopSlider;
            c.Main_Body_Slider = bodySlider;
            c.Main_Arm_Slider = armSlider;
            c.Scope_Arm_Slider = smallSlider;
            c.Steering_input = wheel;
            c.Scope = scoopPart;
            c.Main_Body = body;
            c.Main_Arm = mainArm;
            c.Small_Arm = smallArm;
            c.Crane_Controls = crane;
            c.Drive_Controls = drive;
            c.Gear_Btn = gear;
        });
        // Pressing and releasing send separate codes, 3 and 4 for the accelerator and 6 and 7 for
        // the brake, so each pair must be bound together or the pedal would stay down.
        accelerate.GetComponent<Button>()!.OnPress.Add(() => controls.Excavator_Drive_Controls(3));
        accelerate.GetComponent<Button>()!.OnRelease.Add(() => controls.Excavator_Drive_Controls(4));
        brake.GetComponent<Button>()!.OnPress.Add(() => controls.Excavator_Drive_Controls(6));
        brake.GetComponent<Button>()!.OnRelease.Add(() => controls.Excavator_Drive_Controls(7));
        gear.GetComponent<Button>()!.OnClick.Add(controls.Change_Gear);
        toggle.GetComponent<Button>()!.OnClick.Add(controls.Toggle_Controls);

        var fader = Ui.CreatePanel(canvas, "Fader", Rgba.Black);
        // The fader is up when a later lesson starts, and clicks have to pass through it then.
        fader.RaycastTarget = false;
        fader.SceneObject.AddComponent<TutorialFade>();
        fader.SceneObject.SetActive(false);

        var manager = scene.CreateObject("Tutorial").AddComponent<Tutorial_Manager>(t =>
        {
            t.Stone_to_Mine = stoneToMine;
            t.Stone_to_Drill = stoneToDrill;
            // The order follows the lessons: the first pose starts the drill lesson, the second
            // the cutter lesson.
            t.Exca_Positions = [Pose("DrillStart", DrillPose), Pose("CutterStart", CutterPose)];
            t.Fader = fader.SceneObject;
            t.Mask_Panel = mask;
            t.Crane_Mask_Panel = craneMask;
            t.Objective_Text = objective;
            t.Slider_Images = SliderImages;
            t.Scopey_Slider = scoopSlider.SceneObject;
            t.Map_Manager = minimap;
            t.Excavator = excavator;
            t.Dumper = dumper;
            t.Excavtor_Controls = excavatorControls;
            t.Dumper_Controls = dumperControls;
            t.Exca_Drill = drill;
            t.Exca_Cutter = cutter;
            t.Exca_Scope = scoop;
            t.Cam_buttons = [FreeView];
            t.Cam_Button = camButton;
            // An entry's index is the step that teaches it: 0 for the accelerator up to 5 for the
            // toggle. In the crane list below the index is the step less 6, so step 8 uses entry
            // 2.
            t.Exca_Controls = [accelerate, brake, wheel.SceneObject, gear, camButton, toggle];
            t.Crane_Controls = [bodySlider.SceneObject, armSlider.SceneObject, smallSlider.SceneObject, scoopSlider.SceneObject];
        });
        TutorialBindings.Bind(manager, next);
        foreach (var stone in new[] { stoneToDrill, stoneToMine })
        {
            // The stones exist before the manager but need a reference to it, so this component
            // can be added only now.
            stone.FindChild("Stone")!.AddComponent<Tutorial_Stones>(s => s.Main_Boss = manager);
        }

        // It sits on the canvas because the button it is given is itself hidden for most of the
        // tutorial.
        canvas.AddComponent<TutorialNextButton>(n =>
        {
            n.Next = next;
            n.Stones = [stoneToDrill, stoneToMine];
        });
        yield return 1f;
    }
}
