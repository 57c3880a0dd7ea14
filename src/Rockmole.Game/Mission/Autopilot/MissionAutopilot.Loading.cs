using System.Collections;
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Machines.Models;

namespace Rockmole.Game.Mission.Autopilot;

/// <summary>
/// Loading: picks a block it can reach (on the pile, or one that fell beside it or the bed), swings to
/// it, reaches and lowers the scoop to it, curls and lifts, and looks into the scoop; with blocks in
/// it, swings over the bed and tips until the scoop is empty. A dig that comes up empty is tried again
/// elsewhere; a block it missed twice is left for last.
/// </summary>
public sealed partial class MissionAutopilot
{
    // The scoop's inside, in its own frame (see the excavator's model), with a little to spare.
    private static readonly Vector3 ScoopMin = new(-0.68f, -0.95f, -0.45f);
    private static readonly Vector3 ScoopMax = new(0.68f, 0.2f, 0.85f);
    private static readonly Vector3 Lip = new(0f, -0.62f, 0.8f);
    private static readonly Vector3 ScoopFloor = new(0f, -0.8f, 0.2f);

    private IEnumerator Load()
    {
        yield return StartSequence(FollowView());
        if (!Excavator.Controls.controls_status)
        {
            yield return StartSequence(Tap(Excavator.Crane_Control_btn));
        }

        var pile = Director.Bricks_to_Pick;
        var blocks = new List<Transform>();
        for (var i = 0; i < pile.Transform.ChildCount; i++)
        {
            if (pile.Transform.GetChild(i).SceneObject.GetComponent<RigidBody>() is not null)
            {
                blocks.Add(pile.Transform.GetChild(i));
            }
        }

        var bed = Director.Dumper.Transform.FindDeep("Bed")!;
        var scoop = Director.Exca_Scope.Transform;
        var misses = new Dictionary<Transform, int>();
        var body = Body;
        bool Loading() => Director.Exca_Scope.ActiveSelf && pile.ActiveSelf;
        float Clearance() => bed.TransformPoint(new Vector3(0f, DumperModel.BedWall, 0f)).Y + 0.6f;
        while (Loading())
        {
            yield return StartSequence(Restore(Excavator.Main_Arm_Slider, _home[1]));
            yield return StartSequence(Restore(Excavator.Scope_Arm_Slider, _home[2]));
            yield return StartSequence(Restore(Excavator.Scope_Slider, _home[3]));
            var target = Choose(blocks, bed, scoop, misses);
            if (target is null)
            {
                yield return Wait.Seconds(0.5f);
                continue;
            }

            yield return StartSequence(Face(target.Position));
            yield return StartSequence(Hold(Excavator.Scope_Slider, 0f, null, 5f));
            yield return StartSequence(Seek(Excavator.Scope_Arm_Slider, () => Flat(body.Position, scoop.TransformPoint(Lip)) - (Flat(body.Position, target.Position) + 0.3f), 0.2f, 5f));
            var floor = pile.Transform.Position.Y + 0.15f;
            yield return StartSequence(Hold(Excavator.Main_Arm_Slider, 0f, () => scoop.TransformPoint(Lip).Y <= floor, 5f));
            yield return StartSequence(Hold(Excavator.Scope_Slider, 1f, null, 6f));
            yield return StartSequence(Hold(Excavator.Main_Arm_Slider, 1f, () => Lowest(scoop) > Clearance(), 6f));
            var carried = InScoop(blocks, scoop);
            if (carried == 0)
            {
                misses[target] = misses.GetValueOrDefault(target) + 1;
                continue;
            }

            // Over the bed: high enough to clear its walls, the scoop's floor over its middle, then tip.
            var middle = bed.TransformPoint(new Vector3(0f, 0f, DumperModel.BedLength * 0.5f));
            yield return StartSequence(Face(middle));
            yield return StartSequence(Seek(Excavator.Scope_Arm_Slider, () => Flat(body.Position, scoop.TransformPoint(ScoopFloor)) - Flat(body.Position, middle), 0.25f, 5f));
            yield return StartSequence(Hold(Excavator.Scope_Slider, 0f, () => InScoop(blocks, scoop) == 0, 6f));

            // A block that rests on the floor of the scoop at its stop is shaken loose: back a little, and tip again.
            for (var shake = 0; shake < 3 && InScoop(blocks, scoop) > 0; shake++)
            {
                yield return StartSequence(Hold(Excavator.Scope_Slider, 1f, null, 0.5f));
                yield return StartSequence(Hold(Excavator.Scope_Slider, 0f, () => InScoop(blocks, scoop) == 0, 3f));
            }
        }
    }

    /// <summary>The reachable loose block to dig next: high on the pile first, near its middle, missed ones last.</summary>
    private Transform? Choose(List<Transform> blocks, Transform bed, Transform scoop, Dictionary<Transform, int> misses)
    {
        var pivot = Body.Position;
        var centre = Director.Bricks_to_Pick.Transform.Position;

        // Only blocks lying on the ground or the pile: one caught on the machine or a bed wall is out of the scoop's way.
        var top = centre.Y + 1.2f;
        Transform? best = null;
        var bestScore = float.MinValue;
        foreach (var block in blocks)
        {
            var at = block.Position;
            var reach = Flat(pivot, at);
            if (!block.SceneObject.ActiveInHierarchy || reach is < 3f or > 9.5f || at.Y > top || InBed(bed, at) || Inside(scoop, at))
            {
                continue;
            }

            var score = (at.Y * 2f) - (Flat(centre, at) * 0.5f) - (misses.GetValueOrDefault(block) * 4f);
            if (score > bestScore)
            {
                bestScore = score;
                best = block;
            }
        }

        return best;
    }

    /// <summary>Swings the upper body until it faces <paramref name="point"/>.</summary>
    private IEnumerator Face(Vector3 point)
    {
        var machine = Director.Excavator.Transform;
        float Error()
        {
            var local = machine.InverseTransformPoint(point);
            var wanted = MathF.Atan2(local.X, local.Z) * MathUtil.RadToDeg;
            return Signed(wanted - Body.LocalEulerAngles.Y);
        }

        for (var t = 0f; t < 12f; t += Time.DeltaTime)
        {
            var error = Error();
            if (MathF.Abs(error) < 2f)
            {
                break;
            }

            Excavator.Main_Body_Slider.Value = error > 0f ? 1f : 0f;
            yield return null;
        }

        Excavator.Main_Body_Slider.Value = 0.5f;
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(b.X - a.X, b.Z - a.Z).Length();

    private static float Lowest(Transform scoop) =>
        MathF.Min(scoop.TransformPoint(Lip).Y, MathF.Min(scoop.TransformPoint(new Vector3(0f, -0.8f, -0.35f)).Y, scoop.TransformPoint(new Vector3(0f, -0.8f, 0.75f)).Y));

    private static bool Inside(Transform scoop, Vector3 world)
    {
        var local = scoop.InverseTransformPoint(world);
        return local.X > ScoopMin.X && local.X < ScoopMax.X && local.Y > ScoopMin.Y && local.Y < ScoopMax.Y && local.Z > ScoopMin.Z && local.Z < ScoopMax.Z;
    }

    private static int InScoop(List<Transform> blocks, Transform scoop)
    {
        var count = 0;
        foreach (var block in blocks)
        {
            if (block.SceneObject.ActiveInHierarchy && Inside(scoop, block.Position))
            {
                count++;
            }
        }

        return count;
    }

    private static bool InBed(Transform bed, Vector3 world)
    {
        var local = bed.InverseTransformPoint(world);
        return MathF.Abs(local.X) < DumperModel.BedHalfWidth + 0.1f && local.Z > -0.3f && local.Z < DumperModel.BedLength + 0.2f && local.Y > -0.4f && local.Y < 3f;
    }
}
