/*
 * Builds a small mission scene in code, so that the director and the panels can be tested without
 * the real scene's models and levels. The constructor registers Build under the mission's index,
 * sets the level and boots, which makes the engine run Build; only then can the director be looked
 * up. Build works from the ground up: machines, screen, panels, stones and markers, and last the
 * director, whose fields point at nearly everything made before it. Sprites and clips are static
 * and shared between rigs, so a test can compare what is shown or played with the very instance.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Machines;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

/// <summary>
/// A bare mission scene: every object the director and the panels need, with boxes for bodies, on a
/// flat ground. Built at the mission's own index so the panels' scene changes can be seen.
/// </summary>
internal sealed class MissionRig
{
    /// <summary>
    /// Eight sprites, slider0 to slider7, named by index so that a wrong pick shows in a failed
    /// assertion.
    /// </summary>
    public static readonly Sprite[] SliderImages = [.. Enumerable.Range(0, 8).Select(i => new Sprite($"slider{i}"))];
    public static readonly Sprite FreeView = new("free-view");
    /// <summary>
    /// Ten zero samples are enough here, since a clip only has to be told apart from the others.
    /// </summary>
    public static readonly AudioClip Blast = new("blast", 22050, 1, new short[10]);
    public static readonly AudioClip Falling = new("falling", 22050, 1, new short[10]);
    public static readonly AudioClip Music = new("music", 22050, 1, new short[10]);
    public static readonly AudioClip Won = new("won", 22050, 1, new short[10]);
    public static readonly AudioClip Lost = new("lost", 22050, 1, new short[10]);

    /// <summary>
    /// The order matters: Build must be registered before the boot that runs it, and arrange gets
    /// the host while stores and options can still be filled. The level is set after arrange, so an
    /// arrange that writes Current_Level is overridden.
    /// </summary>
    public MissionRig(int level, Action<TestHost>? arrange = null)
    {
        Host = GameHost.Create();
        Host.Engine.Scenes.Register(SceneIndex.Mission, "Mission", Build);
        arrange?.Invoke(Host);
        LevelSelection.Current_Level = level;
        Host.Boot(SceneIndex.Mission).RunFrames(1);
        Director = Host.Get<Game_Manager>();
    }

    public TestHost Host { get; }

    public Game_Manager Director { get; }

    /// <summary>
    /// Looked up again on each access, so it needs the scene to be loaded.
    /// </summary>
    public VehicleCamera Camera => Host.Find("Main Camera").GetComponent<VehicleCamera>()!;

    public SceneObject Find(string name) => Host.Find(name);

    /// <summary>
    /// The position is local, so with a parent it counts from that parent; without a size the box
    /// is one unit each way.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Vector3 at, SceneObject? parent = null, Vector3? size = null)
    {
        var item = scene.CreateObject(name, parent);
        item.Transform.LocalPosition = at;
        item.AddComponent<BoxCollider>(b => b.Size = size ?? Vector3.One);
        return item;
    }

    /// <summary>
    /// Makes a stone in its unbroken state, the reverse of what MissionRun.Broken tests: the main
    /// stone active and the rocks hidden. The child's marker starts disabled, and markerOnSelf adds
    /// a second one on the stone itself. No collider is added, so MissionRun.Touch, which needs one
    /// as its work zone, cannot be used on it. The stone starts hidden.
    /// </summary>
    private static SceneObject Stone(Scene scene, string name, Vector3 at, bool markerOnSelf)
    {
        var stone = scene.CreateObject(name);
        stone.Transform.Position = at;
        var main = scene.CreateObject(ChildNames.Main_Stone, stone);
        main.AddComponent<MinimapMarker>(m => m.Enabled = false);
        scene.CreateObject(ChildNames.Rocks, stone).SetActive(false);
        if (markerOnSelf)
        {
            stone.AddComponent<MinimapMarker>();
        }

        stone.SetActive(false);
        return stone;
    }

    /// <summary>
    /// An iterator, so nothing is made until the engine steps through it; the single yield comes
    /// after the last object, when the scene is complete.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        // One unit thick and centred at -0.5, so its top lies at height 0. The machines are two
        // units high and centred at 1, which stands them exactly on it.
        Box(scene, "Ground", new Vector3(0, -0.5f, 0), size: new Vector3(400, 1, 400));

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = MainCamera.Tag;
        camera.AddComponent<AudioSource>(a =>
        {
            a.Clip = Music;
            a.Loop = true;
            a.PlayOnAwake = true;
        });
        camera.AddComponent<VehicleCamera>(c => c.Mode = VehicleCameraMode.SmoothFollow);

        var excavator = Box(scene, "Excavator", new Vector3(0, 1, 0), size: new Vector3(3, 2, 4));
        excavator.AddComponent<RigidBody>(b => b.Mass = 20000f);
        excavator.AddComponent<VehicleController>();
        scene.CreateObject(ChildNames.Map, excavator);
        // Each arm part is a child of the one before, so turning the body or an arm carries
        // everything further out with it, down to the tools.
        var body = scene.CreateObject("Main_Body", excavator);
        var mainArm = scene.CreateObject("Main_Arm", body);
        var smallArm = scene.CreateObject("Small_Arm", mainArm);
        var toolMount = scene.CreateObject("Tools", smallArm);
        // Cutter, drill and scoop are siblings under one mount and all start active, so which one
        // is fitted is left to the code under test. The animators declare the flag that each
        // tool's animation is switched by.
        var cutter = scene.CreateObject("Exca_Cutter", toolMount);
        cutter.AddComponent<Animator>().WithBool(AnimatorParameters.Rotate);
        scene.CreateObject(ChildNames.Particles, toolMount).SetActive(false);
        var drill = scene.CreateObject("Exca_Drill", toolMount);
        drill.AddComponent<Animator>().WithBool(AnimatorParameters.Drill);
        scene.CreateObject(ChildNames.RightView, toolMount);
        var scoop = scene.CreateObject("Exca_Scope", toolMount);

        // Set 20 units to the side, well clear of the excavator's box, so the two bodies do not
        // push each other apart. It starts hidden, as does its load of bricks.
        var dumper = Box(scene, "Dumper", new Vector3(20, 1, 0), size: new Vector3(3, 2, 6));
        dumper.Tag = Tags.Dumper;
        dumper.AddComponent<RigidBody>(b => b.Mass = 15000f);
        dumper.AddComponent<VehicleController>();
        scene.CreateObject(ChildNames.Map, dumper);
        scene.CreateObject(ChildNames.Bricks_For_Dumper, dumper).SetActive(false);
        scene.CreateObject("Bed", dumper).AddComponent<Animator>().WithBool(AnimatorParameters.Up);
        dumper.SetActive(false);

        var mapObject = scene.CreateObject("Minimap");
        var minimap = mapObject.AddComponent<Minimap>();

        var canvas = Ui.CreateCanvas(scene, "Screen").SceneObject;
        // The dashes can never be a time, so a label still showing them has not been written by
        // the clock.
        var timer = Ui.CreateText(canvas, "Timer_Text", Ui.Top, new Vector2(0, -60), new Vector2(300, 80), "--:--");
        // The machine controls hang under this inner object, while the timer, buttons and panels
        // sit on the screen itself; hiding it removes the controls and leaves the rest.
        var vehicleCanvas = Ui.CreateStretched(canvas, "Canvas");
        var excavatorControls = Ui.CreateStretched(vehicleCanvas, "Excavtor_Controls");
        var drive = Ui.CreateStretched(excavatorControls, "Drive_Controls");
        var crane = Ui.CreateStretched(excavatorControls, "Crane_Controls");
        crane.SetActive(false);
        // A lever that rests in the middle: it starts at 0.5 and springs back there when the
        // pointer is let go. The background does not take raycasts, otherwise it could catch the
        // presses meant for the slider.
        Slider SliderWithBackground(string name, float y)
        {
            var slider = Ui.CreateSlider(crane, name, Ui.BottomLeft, new Vector2(300, y), new Vector2(400, 60));
            slider.Value = 0.5f;
            slider.OnPointerUp.Add(() => slider.Value = 0.5f);
            Ui.CreateImage(slider.SceneObject, ChildNames.Background, Ui.Center, Vector2.Zero, new Vector2(400, 60)).RaycastTarget = false;
            return slider;
        }

        // Made ahead of the other three because it is used twice, by the slider controls here and
        // by the director below.
        var scoopSlider = SliderWithBackground("Scopey_Slider", 100);
        excavator.AddComponent<Excavator_Slider_Controls>(c =>
        {
            c.Scope_Slider = scoopSlider;
            c.Main_Body_Slider = SliderWithBackground("Main_Body_Slider", 200);
            c.Main_Arm_Slider = SliderWithBackground("Main_Arm_Slider", 300);
            c.Scope_Arm_Slider = SliderWithBackground("Scope_Arm_Slider", 400);
            c.Steering_input = Ui.CreateSteeringWheel(drive, "Wheel", Ui.BottomLeft, new Vector2(300, 300), 300);
            c.Scope = scoop;
            c.Main_Body = body;
            c.Main_Arm = mainArm;
            c.Small_Arm = smallArm;
            c.Crane_Controls = crane;
            c.Drive_Controls = drive;
            c.Gear_Btn = Ui.CreateButton(drive, "Gear", Ui.BottomRight, new Vector2(-200, 200), new Vector2(150, 150)).SceneObject;
        });
        var craneButton = Ui.CreateButton(excavatorControls, "Crane_Control_btn", Ui.Right, new Vector2(-100, 0), new Vector2(150, 150)).SceneObject;
        var dumperControls = Ui.CreateStretched(vehicleCanvas, "Dumper_Controls");
        var camButton = Ui.CreateButton(canvas, "Cam_Button", Ui.TopRight, new Vector2(-100, -100), new Vector2(120, 120)).SceneObject;
        var rewarded = Ui.CreateStretched(canvas, "Rewarded_panel");
        rewarded.SetActive(false);

        var pauseButton = Ui.CreateButton(canvas, "Pause_Button", Ui.TopLeft, new Vector2(100, -100), new Vector2(120, 120)).SceneObject;
        // Panels start hidden, so one that is visible in a test was opened by the code under test.
        SceneObject Panel(string name)
        {
            var panel = Ui.CreateStretched(canvas, name);
            panel.SetActive(false);
            return panel;
        }

        var panels = canvas.AddComponent<Canvas_Manager>(m =>
        {
            m.G_E_Sound = Won;
            m.G_F_Sound = Lost;
            m.Pause_Button = pauseButton;
            m.Pause_Panel = Panel("Pause_Panel");
            m.TaskComplete_Panel = Panel("TaskComplete_Panel");
            m.GameOver_Panel = Panel("GameOver_Panel");
        });
        _ = panels;

        // The two stones differ in their markers: the cutting stone has only the disabled one on
        // its child, the drilling stone also one on itself.
        var level1Stones = Stone(scene, "Level1_Stones", new Vector3(0, 1, 15), markerOnSelf: false);
        var drillingStone = Stone(scene, "Drilling_Stone", new Vector3(-15, 1, 0), markerOnSelf: true);
        var bricks = scene.CreateObject("Bricks_to_Pick");
        bricks.AddComponent<MinimapMarker>();
        bricks.SetActive(false);
        var parking = scene.CreateObject("Parking_Spot");
        parking.SetActive(false);
        var blast = scene.CreateObject("Level1_Blast");
        blast.SetActive(false);
        var blastStones = scene.CreateObject("Blast_Stones");
        blastStones.SetActive(false);
        var blastView = scene.CreateObject("Level1_Cam_Location");
        blastView.Transform.Position = new Vector3(5, 8, -10);

        // Makes a row of markers at one x, 10 units apart along z and each turned 30 degrees more
        // than the last: ExcaPosition2 stands at (40, 1, 30), turned 60. Every array has its own
        // x, so a machine's position and angle tell which array and index it was placed from.
        SceneObject[] Places(string name, int count, float x) =>
            [.. Enumerable.Range(0, count).Select(i =>
            {
                var place = scene.CreateObject($"{name}{i}");
                place.Transform.Position = new Vector3(x, 1, 10 * (i + 1));
                place.Transform.EulerAngles = new Vector3(0, 30 * i, 0);
                return place;
            })];

        // Comes last because its fields need the finished objects. The tag is set before the
        // component is added, so a lookup by tag finds it from the start.
        var director = scene.CreateObject("Director");
        director.Tag = Tags.Game_Manager;
        var manager = director.AddComponent<Game_Manager>(g =>
        {
            g.Slider_Images = SliderImages;
            g.Timer_Text = timer;
            g.Scopey_Slider = scoopSlider.SceneObject;
            g.Blast_Sound = Blast;
            g.Stones_Fall = Falling;
            g.Exca_Positions = Places("ExcaPosition", 5, 40);
            g.Mining_Stones = Places("MiningStone", 5, 50);
            g.Blast_Stones = blastStones;
            g.Parking_Spot = parking;
            g.Bricks_to_Pick = bricks;
            g.Map_Manager = minimap;
            g.Locations = Places("Location", 1, 60);
            g.Cam_buttons = [FreeView];
            g.Excavator = excavator;
            g.Dumper = dumper;
            g.Excavtor_Controls = excavatorControls;
            g.Dumper_Controls = dumperControls;
            g.Exca_Drill = drill;
            g.Exca_Cutter = cutter;
            g.Exca_Scope = scoop;
            g.Crane_Control_btn = craneButton;
            g.Level1_Stones = level1Stones;
            g.Level1_Blast = blast;
            g.Level1_Cam_Location = blastView;
            g.Drilling_Stone = drillingStone;
            g.Canvas = vehicleCanvas;
            g.Cam_Button = camButton;
            g.Rewarded_panel = rewarded;
            // Four places each for the drill and its stone, as many as the levels with drilling
            // places of their own, 6 to 9.
            g.Driller_Position = Places("DrillerPosition", 4, 70);
            g.Drilling_StonePosition = Places("DrillingStonePosition", 4, 80);
        });
        // Wired here rather than where the button is made, since the handler belongs to the
        // director, which did not exist then.
        camButton.GetComponent<Button>()!.OnClick.Add(manager.Cam_Button_Press);
        yield return 1f;
    }
}
