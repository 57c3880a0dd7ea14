/*
 * Checks that keys and on-screen controls reach the right machine in a MachineYard with real
 * physics. The lever theory takes one arm action at a time: ignored in drive mode, it must move
 * its slider and part in crane mode, and stop when released. The pedal test compares finger and
 * key input, reverses the gear, then hides one machine's control group and shows the other's.
 * Push, PartOf and Angle send the keys and turn a lever name into a measurable angle.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Machines;

public sealed class MachineControlsTests
{
    /// <summary>
    /// Each lever has two rows with opposite signs, so a key wired to the wrong lever or the wrong
    /// way round fails its own row.
    /// </summary>
    public static TheoryData<string, string, bool, int> Levers => new()
    {
        // action, lever, whether it pushes the lever above the middle, which way the part turns
        // (+1: its angle grows; an arm tilting up turns negative about its X axis)
        { ControlActions.MainArmUp, "Main_Arm_Slider", true, -1 },
        { ControlActions.MainArmDown, "Main_Arm_Slider", false, 1 },
        { ControlActions.SmallArmUp, "Scope_Arm_Slider", true, -1 },
        { ControlActions.SmallArmDown, "Scope_Arm_Slider", false, 1 },
        { ControlActions.ScoopUp, "Scope_Slider", true, -1 },
        { ControlActions.ScoopDown, "Scope_Slider", false, 1 },
        { ControlActions.BodyRight, "Main_Body_Slider", true, 1 },
        { ControlActions.BodyLeft, "Main_Body_Slider", false, -1 },
    };

    [Theory]
    [MemberData(nameof(Levers))]
    public void An_arm_key_works_its_lever_in_crane_mode_and_the_lever_springs_back_when_let_go(string action, string leverName, bool raises, int direction)
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f);
        var host = yard.Host;
        var screen = yard.ExcavatorScreen;
        var lever = screen.Crane_Controls.Transform.Find(leverName)!.SceneObject.GetComponent<Slider>()!;
        var part = PartOf(yard, leverName);
        // Lets the machines settle on the ground before the starting angle is read.
        host.RunSeconds(0.5);

        // Drive mode: the levers are hidden and the key does nothing.
        var before = Angle(part, leverName);
        Push(host, action, 0.5);
        Assert.Equal(before, Angle(part, leverName), 3);

        // From here the same key has to work. Crane mode also holds the brake at 1, so the machine
        // stands still while the arm moves.
        Push(host, ControlActions.DriveCraneToggle, 0.1);
        Assert.True(screen.Controls.controls_status);
        Assert.Equal(Icons.SteeringWheel, screen.Crane_Control_btn.TargetGraphic!.ActiveSprite!.Name);
        Assert.Equal(1f, screen.Controls.SceneObject.GetComponent<Engine.Vehicles.VehicleController>()!.Brake);

        host.Engine.Input.SetAction(action, true);
        host.RunSeconds(1);
        // Compares two booleans: a raising key needs the lever above 0.5, a lowering key needs it
        // at or below. The turn check that follows shows that the part really moved.
        Assert.Equal(raises, lever.Value > 0.5f);
        var moved = Angle(part, leverName) - before;
        // Multiplying by the expected sign lets one test serve both directions: for MainArmUp, a
        // turn of -12 degrees times -1 gives 12, which passes, while +12 gives -12 and fails.
        Assert.True(moved * direction > 5f, $"{part.SceneObject.Name} turned {moved} degrees");

        host.Engine.Input.SetAction(action, false);
        host.RunFrames(2);
        Assert.Equal(0.5f, lever.Value);
        // Read after the lever is back in the middle, so any turn during the next half second
        // would be drift.
        var after = Angle(part, leverName);
        host.RunSeconds(0.5);
        Assert.Equal(after, Angle(part, leverName), 3);
    }

    [Fact]
    public void Pedals_send_their_drive_codes_on_press_and_release_by_finger_and_by_key_and_the_gear_reverses()
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f);
        var host = yard.Host;
        var screen = yard.ExcavatorScreen;
        var excavator = yard.Excavator.Vehicle;
        // Both machines answer to the same action names, so only the group of the machine under
        // test is left showing; the second half swaps them.
        yard.DumperScreen.Group.Hide();
        host.RunSeconds(0.5);

        host.Press(screen.Accelerator.SceneObject);
        Assert.Equal(1f, excavator.Throttle);
        host.Release(screen.Accelerator.SceneObject);
        Assert.Equal(0f, excavator.Throttle);

        host.Engine.Input.SetAction(ControlActions.Brake, true);
        // An action is picked up when a frame runs, so both the press and the release need one
        // before the assert.
        host.RunFrames(1);
        Assert.Equal(1f, excavator.Brake);
        host.Engine.Input.SetAction(ControlActions.Brake, false);
        host.RunFrames(1);
        Assert.Equal(0f, excavator.Brake);

        Push(host, ControlActions.Gear, 0.1);
        // False is reverse: the same Accelerate action now gives a throttle of -1, and Speed is
        // signed, so it goes negative.
        Assert.False(screen.Controls.Gear_Status);
        Assert.Equal(Icons.GearReverse, screen.Gear_Btn.TargetGraphic!.ActiveSprite!.Name);
        host.Engine.Input.SetAction(ControlActions.Accelerate, true);
        host.RunSeconds(2);
        Assert.Equal(-1f, excavator.Throttle);
        Assert.True(excavator.Speed < -0.5f, $"reversing at {excavator.Speed} m/s");
        host.Engine.Input.SetAction(ControlActions.Accelerate, false);

        // The dumper's pedals and wheel drive the dumper alone.
        var dumper = yard.Dumper.Vehicle;
        screen.Excavtor_Controls.Hide();
        yard.DumperScreen.Group.Show();
        host.Press(yard.DumperScreen.Accelerator.SceneObject);
        host.Engine.Input.SetAction(ControlActions.SteerRight, true);
        host.RunSeconds(2);
        Assert.Equal(1f, dumper.Throttle);
        Assert.True(dumper.Steer > 0f && dumper.Speed > 1f, $"dumper steer {dumper.Steer}, speed {dumper.Speed}");
        host.Release(yard.DumperScreen.Accelerator.SceneObject);
        Assert.Equal(0f, dumper.Throttle);
    }

    /// <summary>
    /// The slider names don't match the part names: "Scope_Arm_Slider" turns the small arm and
    /// "Scope_Slider" the scoop. An unlisted name falls through to the body.
    /// </summary>
    private static Transform PartOf(MachineYard yard, string lever) => lever switch
    {
        "Main_Arm_Slider" => yard.Excavator.Main_Arm.Transform,
        "Scope_Arm_Slider" => yard.Excavator.Small_Arm.Transform,
        "Scope_Slider" => yard.Excavator.Scope.Transform,
        _ => yard.Excavator.Main_Body.Transform,
    };

    /// <summary>The part's turn about its own axis, degrees: yaw for the body, pitch for the others.</summary>
    private static float Angle(Transform part, string lever)
    {
        // For a turn about a single axis, that axis's component is sin(half angle) and W is
        // cos(half angle), so twice the arctangent gives the signed angle. A 30 degree yaw has Y =
        // 0.259 and W = 0.966: 15 degrees, doubled to 30. It holds only while the part turns about
        // that one axis.
        var q = part.LocalRotation;
        return lever == "Main_Body_Slider"
            ? 2f * MathF.Atan2(q.Y, q.W) * (180f / MathF.PI)
            : 2f * MathF.Atan2(q.X, q.W) * (180f / MathF.PI);
    }

    /// <summary>
    /// Holds the action for the given time, then runs one more frame so that the release is seen
    /// before the caller asserts.
    /// </summary>
    private static void Push(Rockmole.Testing.TestHost host, string action, double seconds)
    {
        host.Engine.Input.SetAction(action, true);
        host.RunSeconds(seconds);
        host.Engine.Input.SetAction(action, false);
        host.RunFrames(1);
    }
}
