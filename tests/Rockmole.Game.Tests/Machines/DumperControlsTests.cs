/*
 * Builds a yard scene with one dumper, a gear button and a steering wheel, and checks how
 * Dumper_Controls turns drive codes, gear changes and the wheel into VehicleController inputs. The
 * codes write to the vehicle at once, while the wheel is copied to it when a frame runs, so the
 * order of calls and frames matters.
 */
using System.Numerics;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines;

public sealed class DumperControlsTests
{
    /// <summary>
    /// Held in a field so that Assert.Same can tell that the button shows this very object.
    /// </summary>
    private static readonly Sprite Reverse = new("gear-reverse");

    [Fact]
    public void The_dumper_drives_by_the_same_codes_flips_its_gear_and_follows_the_wheel()
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Yard", scene =>
        {
            var dumper = scene.CreateObject("Dumper");
            // The vehicle sits on the same object as the controls, which is where the test looks
            // it up again.
            dumper.AddComponent<VehicleController>();
            var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
            dumper.AddComponent<Dumper_Controls>(d =>
            {
                d.Gear_Btn = Ui.CreateButton(canvas, "Gear", Ui.BottomRight, new Vector2(-200, 200), new Vector2(150, 150)).SceneObject;
                d.Gear_reverse_sprite = Reverse;
                d.Steering_input = Ui.CreateSteeringWheel(canvas, "Wheel", Ui.BottomLeft, new Vector2(300, 300), 300);
            });
            return [1f];
        });
        host.Boot(0).RunFrames(1);
        var controls = host.Get<Dumper_Controls>();
        var vehicle = controls.SceneObject.GetComponent<VehicleController>()!;
        var gearImage = host.Find("Gear").GetComponent<Image>()!;
        Assert.True(controls.Gear_Status);

        controls.Change_Gear();
        Assert.Same(Reverse, gearImage.OverrideSprite);
        // With reverse engaged, code 6 followed by code 3 ends in full backward throttle with the
        // brake off. The values are read without running a frame.
        controls.Dumper_Drive_Controls(6);
        controls.Dumper_Drive_Controls(3);
        Assert.Equal((-1f, 0f), (vehicle.Throttle, vehicle.Brake));

        controls.Change_Gear();
        Assert.True(controls.Gear_Status);
        // Back in forward gear the override is removed, so the button shows its normal picture
        // again.
        Assert.Null(gearImage.OverrideSprite);

        controls.Dumper_Drive_Controls(2);
        // Code 2 steers fully to -1 at once, but this lasts only until the next frame, which
        // copies the wheel's value over it.
        Assert.Equal(-1f, vehicle.Steer);
        controls.Steering_input.SetInput(-1f);
        host.RunFrames(1);
        Assert.Equal(controls.Steering_input.Value, vehicle.Steer);
        // The wheel moves towards its input over time: after one frame with an input of -1 it has
        // started in that direction but is still no further than -0.5.
        Assert.InRange(vehicle.Steer, -0.5f, -0.01f);
    }
}
