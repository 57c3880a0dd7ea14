using System.Collections;
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Input;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Content.Screens;
using Rockmole.Game.Mission;

namespace Rockmole.Game.Autoplay;

/// <summary>
/// Plays a mission level through the player's own controls: it puts fingers on the pedals and the
/// drive/crane button, turns the wheel and holds the arm levers, and watches the level to know what
/// the stage asks for. Drives up to a stone and dips the tool in and out with the boom until it
/// breaks; digs blocks from the pile and tips them into the dumper's bed; drives the dumper onto the
/// tipping pad and brakes. It never calls the director.
/// </summary>
public sealed class MissionAutopilot : Component
{
    // Finger ids of its own, clear of the mouse's.
    private const int PedalFinger = 90;
    private const int ButtonFinger = 91;

    public Game_Manager Director = null!;
    public ExcavatorScreen Excavator = null!;
    public DumperScreen Dumper = null!;

    private Quaternion[] _home = [];

    protected override void Start()
    {
        // The arm as the machine comes: where digging starts from.
        _home = [Director.Excavator.Transform.Find("Main_Body")!.LocalRotation, Part(Excavator.Main_Arm_Slider).LocalRotation, Part(Excavator.Scope_Arm_Slider).LocalRotation, Part(Excavator.Scope_Slider).LocalRotation];
        StartSequence(Play());
    }

    private Transform Part(Slider lever) =>
        lever == Excavator.Main_Arm_Slider ? Excavator.Controls.Main_Arm.Transform
        : lever == Excavator.Scope_Arm_Slider ? Excavator.Controls.Small_Arm.Transform
        : Excavator.Controls.Scope.Transform;

    private static float Off(Quaternion now, Quaternion home) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(now, home)), 0f, 1f)) * MathUtil.RadToDeg;

    /// <summary>Works one lever until its part is back where it was when the level began: tries one way, turns round if that is away.</summary>
    private IEnumerator Restore(Slider lever, Quaternion home)
    {
        var part = Part(lever);
        var way = 1f;
        var best = Off(part.LocalRotation, home);
        lever.Value = way;
        for (var t = 0f; t < 8f && best > 1f; t += Time.DeltaTime)
        {
            yield return null;
            var off = Off(part.LocalRotation, home);
            if (off > best + 0.5f || (t > 0.3f && off >= best))
            {
                way = 1f - way;
                lever.Value = way;
            }

            best = MathF.Min(best, off);
        }

        lever.Value = 0.5f;
    }

    private static float Bearing(Vector3 from, Vector3 forward, Vector3 to)
    {
        var heading = MathF.Atan2(forward.X, forward.Z) * MathUtil.RadToDeg;
        var target = MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.RadToDeg;
        return MathUtil.WrapDegrees(target - heading);
    }

    private IEnumerator Play()
    {
        while (true)
        {
            var d = Director;
            if (Time.TimeScale == 0f)
            {
                yield return null;
            }
            else if (d.Exca_Cutter.ActiveSelf && d.Level1_Stones.ActiveSelf && d.Excavator.ActiveSelf && d.Excavtor_Controls.ActiveSelf)
            {
                yield return StartSequence(Work(d.Level1_Stones, d.Exca_Cutter, 1.5f));
            }
            else if (d.Exca_Drill.ActiveSelf && d.Drilling_Stone.ActiveSelf && d.Excavator.ActiveSelf && d.Excavtor_Controls.ActiveSelf)
            {
                yield return StartSequence(Work(d.Drilling_Stone, d.Exca_Drill, 2.5f));
            }
            else if (d.Exca_Scope.ActiveSelf && d.Bricks_to_Pick.ActiveSelf && d.Excavator.ActiveSelf)
            {
                yield return StartSequence(Load());
            }
            else if (d.Dumper.ActiveSelf && d.Dumper_Controls.ActiveSelf && d.Parking_Spot.ActiveSelf)
            {
                yield return StartSequence(Deliver());
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Up to the stone on the accelerator, steering at it; then the boom up and down until it breaks.</summary>
    private IEnumerator Work(SceneObject stone, SceneObject tool, float stroke)
    {
        var counter = stone.GetComponent<Mining_Stone>()!;
        if (Excavator.Controls.controls_status)
        {
            yield return StartSequence(Tap(Excavator.Crane_Control_btn));
        }

        var machine = Director.Excavator.Transform;
        Press(PedalFinger, Excavator.Accelerator);
        for (var t = 0f; counter.Once_Only && t < 40f && tool.ActiveSelf; t += Time.DeltaTime)
        {
            Excavator.Wheel.SetInput(Math.Clamp(Bearing(machine.Position, machine.Forward, stone.Transform.Position) / 25f, -1f, 1f));
            yield return null;
        }

        Excavator.Wheel.SetInput(null);
        Release(PedalFinger, Excavator.Accelerator);
        Press(PedalFinger, Excavator.Brake);
        yield return Wait.Seconds(1f);
        Release(PedalFinger, Excavator.Brake);

        yield return StartSequence(Tap(Excavator.Crane_Control_btn));
        while (tool.ActiveSelf && stone.ActiveSelf && counter.Collision_Count < counter.Collision_Limit)
        {
            yield return StartSequence(Lever(Excavator.Main_Arm_Slider, 1f, stroke));
            yield return StartSequence(Lever(Excavator.Main_Arm_Slider, 0f, stroke));
        }

        // The stone breaks and the next stage comes of itself.
        while (tool.ActiveSelf && stone.ActiveSelf)
        {
            yield return null;
        }
    }

    /// <summary>Dig, lift, swing a quarter to the right over the bed, tip, swing back; until the bed has its load.</summary>
    private IEnumerator Load()
    {
        if (!Excavator.Controls.controls_status)
        {
            yield return StartSequence(Tap(Excavator.Crane_Control_btn));
        }

        var body = Director.Excavator.Transform.Find("Main_Body")!;
        yield return StartSequence(Swing(body, 0f, 0f));
        yield return StartSequence(Restore(Excavator.Main_Arm_Slider, _home[1]));
        yield return StartSequence(Restore(Excavator.Scope_Arm_Slider, _home[2]));
        yield return StartSequence(Restore(Excavator.Scope_Slider, _home[3]));
        while (Director.Exca_Scope.ActiveSelf && Director.Bricks_to_Pick.ActiveSelf)
        {
            yield return StartSequence(Lever(Excavator.Scope_Slider, 0f, 4f));
            yield return StartSequence(Lever(Excavator.Main_Arm_Slider, 0f, 2f));
            yield return StartSequence(Lever(Excavator.Scope_Slider, 1f, 5f));
            yield return StartSequence(Lever(Excavator.Main_Arm_Slider, 1f, 3f));
            yield return StartSequence(Swing(body, 90f, 1f));
            Excavator.Scope_Arm_Slider.Value = 0f;
            yield return StartSequence(Lever(Excavator.Scope_Slider, 0f, 5f));
            Excavator.Scope_Arm_Slider.Value = 0.5f;
            yield return StartSequence(Swing(body, 0f, 0f));
            yield return StartSequence(Restore(Excavator.Main_Arm_Slider, _home[1]));
            yield return StartSequence(Restore(Excavator.Scope_Arm_Slider, _home[2]));
            yield return StartSequence(Restore(Excavator.Scope_Slider, _home[3]));
        }
    }

    /// <summary>Holds the body lever towards <paramref name="towards"/> until the upper body faces <paramref name="yaw"/> (local degrees).</summary>
    private IEnumerator Swing(Transform body, float yaw, float towards)
    {
        Excavator.Main_Body_Slider.Value = towards;
        for (var t = 0f; t < 8f && MathF.Abs(MathUtil.WrapDegrees(body.LocalEulerAngles.Y - yaw)) > 2f; t += Time.DeltaTime)
        {
            yield return null;
        }

        Excavator.Main_Body_Slider.Value = 0.5f;
    }

    /// <summary>Steers the dumper at the pad on the accelerator, and brakes to a stand on it.</summary>
    private IEnumerator Deliver()
    {
        var truck = Director.Dumper.Transform;
        var pad = Director.Parking_Spot.Transform;
        var vehicle = Director.Dumper.GetComponent<Engine.Vehicles.VehicleController>()!;
        Press(PedalFinger, Dumper.Accelerator);
        for (var t = 0f; t < 60f && Director.Parking_Spot.ActiveSelf; t += Time.DeltaTime)
        {
            var flat = pad.Position - truck.Position;
            flat.Y = 0f;
            if (flat.Length() < 1.5f)
            {
                break;
            }

            Dumper.Wheel.SetInput(Math.Clamp(Bearing(truck.Position, truck.Forward, pad.Position) / 20f, -1f, 1f));
            yield return null;
        }

        Dumper.Wheel.SetInput(null);
        Release(PedalFinger, Dumper.Accelerator);
        Press(PedalFinger, Dumper.Brake);
        while (MathF.Abs(vehicle.Speed) > 0.2f && Director.Dumper.ActiveSelf)
        {
            yield return null;
        }

        Release(PedalFinger, Dumper.Brake);
        while (Director.Parking_Spot.ActiveSelf && Director.Dumper_Controls.ActiveSelf)
        {
            yield return null;
        }
    }

    private IEnumerator Lever(Slider lever, float value, float seconds)
    {
        lever.Value = value;
        yield return Wait.Seconds(seconds);
        lever.Value = 0.5f;
    }

    private IEnumerator Tap(Button button)
    {
        Press(ButtonFinger, button);
        yield return null;
        Release(ButtonFinger, button);
        yield return null;
    }

    private void Press(int finger, Button button) => Engine.Input.SetPointer(finger, TouchPhase.Began, Centre(button));

    private void Release(int finger, Button button) => Engine.Input.SetPointer(finger, TouchPhase.Ended, Centre(button));

    private static Vector2 Centre(Button button) => button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
}
