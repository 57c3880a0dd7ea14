using System.Collections;
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission.Autopilot;

/// <summary>Cutting and drilling: up to the stone, then the tool in and out of its zone until the counter has its touches.</summary>
public sealed partial class MissionAutopilot
{
    private IEnumerator Work(SceneObject stone, SceneObject tool, bool armAnywhere)
    {
        var counter = stone.GetComponent<Mining_Stone>()!;
        yield return StartSequence(FollowView());
        if (armAnywhere)
        {
            yield return StartSequence(Home());
        }

        if (Excavator.Controls.controls_status)
        {
            yield return StartSequence(Tap(Excavator.Crane_Control_btn));
        }

        if (!Excavator.Controls.Gear_Status)
        {
            // Left in reverse by the player.
            yield return StartSequence(Tap(Excavator.Gear_Btn));
        }

        // Drive at the stone, steering by bearing, until the tool first touches it.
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
        var zone = Zone(stone);
        var shape = tool.GetComponent<BoxCollider>()!;
        while (tool.ActiveSelf && stone.ActiveSelf && counter.Collision_Count < counter.Collision_Limit)
        {
            // Out of the zone first (a touch counts on entering), then down until the counter moves.
            yield return StartSequence(Hold(Excavator.Main_Arm_Slider, 1f, () => !Overlaps(shape, zone), 4f));
            var before = counter.Collision_Count;
            yield return StartSequence(Hold(Excavator.Main_Arm_Slider, 0f, () => counter.Collision_Count != before || !stone.ActiveSelf, 4f));
        }

        // The stone breaks and the next stage comes of itself.
        while (tool.ActiveSelf && stone.ActiveSelf)
        {
            yield return null;
        }
    }

    // The stone's own collider is its touch zone; the solid core is on "Main_Stone".
    private static BoxCollider Zone(SceneObject stone) => stone.GetComponent<BoxCollider>()!;

    /// <summary>Whether the tool's box reaches into the zone's box (both turned as their objects are), with a hand's breadth to spare.</summary>
    private static bool Overlaps(BoxCollider tool, BoxCollider zone)
    {
        var into = zone.Transform;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = tool.Size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var corner = tool.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var local = into.InverseTransformPoint(tool.Transform.TransformPoint(corner));
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }

        var reach = (zone.Size * 0.5f) + new Vector3(0.15f);
        var lo = zone.Center - reach;
        var hi = zone.Center + reach;
        return max.X > lo.X && min.X < hi.X && max.Y > lo.Y && min.Y < hi.Y && max.Z > lo.Z && min.Z < hi.Z;
    }
}
