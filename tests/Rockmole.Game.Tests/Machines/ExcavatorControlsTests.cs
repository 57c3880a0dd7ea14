/*
 * Checks the excavator's controls on an ExcavatorRig: sliders turn the four parts, codes and the
 * wheel drive the vehicle, and a toggle swaps driving for the crane. Parts are judged mostly by
 * the x of their local rotation, which is the sine of half the angle when they turn about the x
 * axis. The table cases cover a single frame, the held-lever cases a whole minute at several frame
 * times, and the remaining tests the body, gear, control groups and reset.
 */
using System.Numerics;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Tests.Machines;

public sealed class ExcavatorControlsTests
{
    /// <summary>
    /// Makes a unit rotation about the x axis by working out w from x, so x must lie between -1 and
    /// 1. For example, x = 0.6 gives w = 0.8.
    /// </summary>
    private static Quaternion WithX(float x) => new(x, 0f, 0f, MathF.Sqrt(1f - (x * x)));

    // One frame of 1/60 s at 20 degrees per second (10 for the main arm) moves x by about this much.
    private const float Step20 = 0.0029089f;
    /// <summary>
    /// At 10 degrees per second one frame turns 1/6 of a degree, and the sine of half of that is
    /// 0.0014544.
    /// </summary>
    private const float Step10 = 0.0014544f;

    /// <summary>
    /// A slider above 0.5 lowers x, below 0.5 raises it, and at 0.5 the part rests. Near a stop the
    /// part is set to the stop: Scope starting at -0.699 ends at -0.69 instead of going on to about
    /// -0.701. Starting above the window differs by part: Scope at 0.85 still comes down, while
    /// Small_Arm at 0.3 stays put and logs a line.
    /// </summary>
    public static TheoryData<string, string, float, float, float, string?> MotionCases => new()
    {
        // slider, part, slider value, start x, x after one frame, log line
        { "Scope_Slider", "Scope", 1f, 0f, -Step20, null },
        { "Scope_Slider", "Scope", 0.51f, 0f, -Step20, null },
        { "Scope_Slider", "Scope", 0.5f, 0.3f, 0.3f, null },
        { "Scope_Slider", "Scope", 0f, 0f, Step20, null },
        { "Scope_Slider", "Scope", 1f, -0.699f, -0.69f, null },
        { "Scope_Slider", "Scope", 0f, 0.799f, 0.79f, null },
        { "Scope_Slider", "Scope", 1f, 0.85f, 0.85f - 0.0016f, null },
        { "Scope_Slider", "Scope", 0f, 0.85f, 0.85f, "Else" },
        { "Main_Arm_Slider", "Main_Arm", 1f, 0.2f, 0.2f - Step10, null },
        { "Main_Arm_Slider", "Main_Arm", 0f, 0.2f, 0.2f, "In Else Main Arm" },
        { "Main_Arm_Slider", "Main_Arm", 1f, -0.3095f, -0.3f, "2222" },
        { "Main_Arm_Slider", "Main_Arm", 0f, 0.1695f, 0.16f, null },
        { "Scope_Arm_Slider", "Small_Arm", 1f, -0.4995f, -0.4995f, "2222" },
        { "Scope_Arm_Slider", "Small_Arm", 0f, 0.2495f, 0.2495f, null },
        { "Scope_Arm_Slider", "Small_Arm", 1f, 0.3f, 0.3f, "In Else small Arm" },
        { "Scope_Arm_Slider", "Small_Arm", 0f, 0.1f, 0.1f + Step20, null },
    };

    [Theory]
    [MemberData(nameof(MotionCases))]
    public void Sliders_move_their_parts_at_a_fixed_rate_inside_their_windows(string slider, string part, float value, float startX, float expectedX, string? log)
    {
        var rig = new ExcavatorRig();
        var transform = rig.Part(part);
        transform.LocalRotation = WithX(startX);
        rig.Host.Find(slider).GetComponent<Slider>()!.Value = value;
        // Drops the lines logged while the rig was set up, so that only this frame's lines are
        // compared.
        rig.Host.Log.Clear();

        rig.Host.RunFrames(1);

        // The tolerance covers the step shrinking as x moves away from 0: at 0.85 a 20-degree step
        // is only about 0.0015.
        Assert.Equal(expectedX, transform.LocalRotation.X, 0.0002f);
        if (log is null)
        {
            Assert.Empty(rig.Host.Log.Infos);
        }
        else
        {
            Assert.Equal(log, rig.Host.Log.Infos.First());
        }
    }

    [Fact]
    public void Limit_corrections_set_x_exactly_and_keep_the_rotation_unit_length()
    {
        var rig = new ExcavatorRig();
        var scoop = rig.Part("Scope");
        // One more step down would take x to about -0.702, past the stop, so this frame has to
        // correct it.
        scoop.LocalRotation = WithX(-0.6999f);
        rig.Host.Find("Scope_Slider").GetComponent<Slider>()!.Value = 1f;

        rig.Host.RunFrames(1);

        // Compared without tolerance, because the correction writes the stop itself. w must follow
        // it to about 0.724; with the old w the rotation would no longer have unit length.
        Assert.Equal(-0.69f, scoop.LocalRotation.X);
        Assert.Equal(1f, scoop.LocalRotation.Length(), 1e-5f);
        Assert.Equal(MathF.Sqrt(1f - (0.69f * 0.69f)), scoop.LocalRotation.W, 1e-5f);
    }

    /// <summary>
    /// Three parts, two lever ends and three frame times make 18 cases. Slow frames take larger
    /// steps, which could carry a part further past its stop.
    /// </summary>
    public static TheoryData<string, string, float, float, float, double> HeldLeverCases()
    {
        // slider, part, lowest x, highest x (the stops), lever value, frame time
        var parts = new (string Slider, string Part, float Low, float High)[]
        {
            ("Scope_Slider", "Scope", -0.69f, 0.79f),
            ("Main_Arm_Slider", "Main_Arm", -0.3f, 0.16f),
            ("Scope_Arm_Slider", "Small_Arm", -0.5f, 0.25f),
        };
        var data = new TheoryData<string, string, float, float, float, double>();
        foreach (var (slider, part, low, high) in parts)
        {
            foreach (var value in new[] { 1f, 0f })
            {
                foreach (var frameTime in new[] { 1.0 / 60.0, 1.0 / 24.0, 0.1 })
                {
                    data.Add(slider, part, low, high, value, frameTime);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HeldLeverCases))]
    public void A_lever_held_for_a_minute_stops_its_part_at_the_limit_and_it_can_move_back(string slider, string part, float low, float high, float value, double frameTime)
    {
        var rig = new ExcavatorRig(frameTime);
        var transform = rig.Part(part);
        var lever = rig.Host.Find(slider).GetComponent<Slider>()!;
        lever.Value = value;

        // Both extremes are followed through every frame, so even a brief overshoot would fail the
        // range checks.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var t = 0.0; t < 60.0; t += frameTime)
        {
            rig.Host.RunFrames(1);
            lowest = MathF.Min(lowest, transform.LocalRotation.X);
            highest = MathF.Max(highest, transform.LocalRotation.X);
        }

        Assert.InRange(lowest, low, high);
        Assert.InRange(highest, low, high);
        Assert.Equal(1f, transform.LocalRotation.Length(), 1e-4f);
        // It did reach the stop it was pushed at (above 0.5 lowers x), within one frame's step of it.
        var stop = value > 0.5f ? lowest : highest;
        // The longest frame, 0.1 s at 20 degrees per second, turns 2 degrees and moves x by at
        // most 0.0175, so 0.03 leaves room for one step.
        Assert.Equal(value > 0.5f ? low : high, stop, 0.03f);

        // Held on, it stays at the stop rather than creeping and snapping back.
        var held = transform.LocalRotation.X;
        for (var t = 0.0; t < 1.0; t += frameTime)
        {
            rig.Host.RunFrames(1);
            Assert.Equal(held, transform.LocalRotation.X, 1e-5f);
        }

        // Swaps 1 for 0 or 0 for 1, pushing the part away from the stop it rests on. After a
        // second, x must have moved by more than 0.01 in that direction.
        lever.Value = 1f - value;
        rig.Host.RunSeconds(1);
        var back = transform.LocalRotation.X - held;
        Assert.True(value > 0.5f ? back > 0.01f : back < -0.01f, $"x went from {held} to {transform.LocalRotation.X}");
    }

    [Fact]
    public void The_body_swings_round_without_limit_and_nothing_moves_while_frozen_but_the_steering()
    {
        var rig = new ExcavatorRig();
        rig.Host.Find("Main_Body_Slider").GetComponent<Slider>()!.Value = 1f;
        rig.Host.RunSeconds(9);
        // Nine seconds at 20 degrees per second make half a turn, and nine more complete it.
        Assert.Equal(180f, rig.Part("Main_Body").LocalEulerAngles.Y, 1f);
        rig.Host.RunSeconds(9);
        // A rotation and its negative describe the same pose, so after a full turn the dot product
        // may be near 1 or near -1.
        Assert.True(Quaternion.Dot(rig.Part("Main_Body").LocalRotation, Quaternion.Identity) is > 0.999f or < -0.999f);

        rig.Host.Engine.Time.TimeScale = 0f;
        var frozen = rig.Part("Main_Body").LocalRotation;
        rig.Controls.Steering_input.SetInput(1f);
        rig.Host.RunFrames(3);
        Assert.Equal(frozen, rig.Part("Main_Body").LocalRotation);
        // With the time scale at 0 the wheel still turns and is still copied to the vehicle, while
        // the body keeps exactly the same rotation although its slider is at 1.
        Assert.Equal(rig.Controls.Steering_input.Value, rig.Vehicle.Steer);
        Assert.True(rig.Vehicle.Steer > 0f);
    }

    [Fact]
    public void Drive_codes_gear_and_the_wheel_write_the_vehicle_inputs()
    {
        var rig = new ExcavatorRig();
        var vehicle = rig.Vehicle;
        var controls = rig.Controls;

        controls.Excavator_Drive_Controls(6);
        controls.Excavator_Drive_Controls(3);
        // In forward gear code 3 leaves the brake alone, so throttle and brake can both be 1.
        Assert.Equal((1f, 1f), (vehicle.Throttle, vehicle.Brake));

        controls.Change_Gear();
        Assert.False(controls.Gear_Status);
        Assert.Same(ExcavatorRig.ReverseSprite, rig.Host.Find("Gear").GetComponent<Image>()!.OverrideSprite);
        // Changing gear does not touch the throttle; it turns to -1 only when code 3 is given
        // again, and that also leaves the brake at 0.
        Assert.Equal(1f, vehicle.Throttle);

        controls.Excavator_Drive_Controls(3);
        Assert.Equal((-1f, 0f), (vehicle.Throttle, vehicle.Brake));
        controls.Excavator_Drive_Controls(4);
        controls.Excavator_Drive_Controls(5);
        controls.Excavator_Drive_Controls(42);
        // Codes 4 and 5 bring both inputs to 0, and the unknown code 42 leaves them there.
        Assert.Equal((0f, 0f), (vehicle.Throttle, vehicle.Brake));

        controls.Change_Gear();
        Assert.True(controls.Gear_Status);
        Assert.Null(rig.Host.Find("Gear").GetComponent<Image>()!.OverrideSprite);

        // A steer code holds only until the next frame's copy from the wheel.
        controls.Excavator_Drive_Controls(0);
        Assert.Equal(1f, vehicle.Steer);
        rig.Host.RunFrames(1);
        Assert.Equal(0f, vehicle.Steer);
    }

    [Fact]
    public void The_toggle_swaps_the_control_groups_and_holds_the_brake_while_the_crane_is_out()
    {
        var rig = new ExcavatorRig();
        Assert.True(rig.Host.Find("Drive_Controls").ActiveSelf);
        // The status is false while the driving controls show, which is how the rig starts.
        Assert.False(rig.Controls.controls_status);

        rig.Controls.Toggle_Controls();
        Assert.True(rig.Host.Find("Crane_Controls").ActiveSelf);
        Assert.False(rig.Host.Find("Drive_Controls").ActiveSelf);
        Assert.Equal(1f, rig.Vehicle.Brake);
        Assert.Contains("Pressed", rig.Host.Log.Infos);

        rig.Controls.Toggle_Controls();
        Assert.True(rig.Host.Find("Drive_Controls").ActiveSelf);
        Assert.False(rig.Host.Find("Crane_Controls").ActiveSelf);
        // Going back to the driving controls releases the brake that the crane controls held.
        Assert.Equal(0f, rig.Vehicle.Brake);
    }

    [Fact]
    public void Reset_puts_the_four_parts_back_in_their_start_pose()
    {
        var rig = new ExcavatorRig();
        // ToArray takes the poses now. Select alone would read them only at the comparison, after
        // the reset, and both sides would then be the same.
        var starts = new[] { "Main_Body", "Main_Arm", "Small_Arm", "Scope" }.Select(n => (rig.Part(n).LocalPosition, rig.Part(n).LocalRotation)).ToArray();
        foreach (var name in new[] { "Main_Body_Slider", "Main_Arm_Slider", "Scope_Arm_Slider", "Scope_Slider" })
        {
            rig.Host.Find(name).GetComponent<Slider>()!.Value = 1f;
        }

        // Shifts the arm by hand, so the reset has a position to restore as well as rotations.
        rig.Part("Main_Arm").LocalPosition = new Vector3(0, 3, 1);
        rig.Host.RunSeconds(1);
        rig.Controls.Reset_AllArms();

        var now = new[] { "Main_Body", "Main_Arm", "Small_Arm", "Scope" }.Select(n => (rig.Part(n).LocalPosition, rig.Part(n).LocalRotation)).ToArray();
        // The poses are compared exactly, so the reset must put back the stored values and not
        // merely turn the parts close to them.
        Assert.Equal(starts, now);
    }
}
