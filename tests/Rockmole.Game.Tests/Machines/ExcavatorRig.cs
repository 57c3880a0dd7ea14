/*
 * Builds a small excavator scene for tests: four plain objects nested as body, main arm, small arm
 * and scoop, plus a canvas whose sliders, wheel and gear button are wired to the control
 * component. The constructor registers Build as scene 0, boots it and runs one frame, and only
 * then looks up the components that Build added. Part reaches a moving part by its object name.
 */
using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines;

/// <summary>An excavator with its four moving parts and a control screen, without the physics world's ground.</summary>
internal sealed class ExcavatorRig
{
    public static readonly Sprite ReverseSprite = new("gear-reverse");

    public ExcavatorRig(double frameTime = 1.0 / 60.0)
    {
        Host = GameHost.Create(new TestHostOptions { FrameTime = frameTime }, scenes: false);
        Host.Engine.Scenes.Register(0, "Yard", Build);
        Host.Boot(0).RunFrames(1);
        Controls = Host.Get<Excavator_Slider_Controls>();
        // The controller is taken from the object that holds the controls, so Build must keep both
        // components on "Excavator".
        Vehicle = Controls.SceneObject.GetComponent<VehicleController>()!;
    }

    public TestHost Host { get; }

    public Excavator_Slider_Controls Controls { get; }

    public VehicleController Vehicle { get; }

    public Transform Part(string name) => Host.Find(name).Transform;

    private static IEnumerable<float> Build(Scene scene)
    {
        var excavator = scene.CreateObject("Excavator");
        excavator.AddComponent<VehicleController>();
        var body = scene.CreateObject("Main_Body", excavator);
        var mainArm = scene.CreateObject("Main_Arm", body);
        var smallArm = scene.CreateObject("Small_Arm", mainArm);
        // The object is named "Scope", so Part needs that name and not "scoop". Nested last in the
        // chain, it is carried along by every part above it.
        var scoop = scene.CreateObject("Scope", smallArm);

        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var drive = Ui.CreateStretched(canvas, "Drive_Controls");
        var crane = Ui.CreateStretched(canvas, "Crane_Controls");
        crane.SetActive(false);
        drive.SetActive(false);
        Slider MakeSlider(string name, float y)
        {
            var slider = Ui.CreateSlider(crane, name, Ui.BottomLeft, new Vector2(300, y), new Vector2(400, 60));
            // The middle of the lever's travel is its rest position, so no part is being asked to
            // turn when the rig starts.
            slider.Value = 0.5f;
            return slider;
        }

        var controls = excavator.AddComponent<Excavator_Slider_Controls>(c =>
        {
            c.Scope_Slider = MakeSlider("Scope_Slider", 100);
            c.Main_Body_Slider = MakeSlider("Main_Body_Slider", 200);
            c.Main_Arm_Slider = MakeSlider("Main_Arm_Slider", 300);
            c.Scope_Arm_Slider = MakeSlider("Scope_Arm_Slider", 400);
            c.Steering_input = Ui.CreateSteeringWheel(drive, "Wheel", Ui.BottomLeft, new Vector2(300, 300), 300);
            c.Scope = scoop;
            c.Main_Body = body;
            c.Main_Arm = mainArm;
            c.Small_Arm = smallArm;
            c.Crane_Controls = crane;
            c.Drive_Controls = drive;
            c.Gear_Btn = Ui.CreateButton(drive, "Gear", Ui.BottomRight, new Vector2(-200, 200), new Vector2(150, 150)).SceneObject;
            c.Gear_sprite = ReverseSprite;
        });
        _ = controls;
        yield return 1f;
    }
}
