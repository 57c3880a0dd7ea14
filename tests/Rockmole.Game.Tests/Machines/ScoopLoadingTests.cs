using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.World;

namespace Rockmole.Game.Tests.Machines;

public sealed class ScoopLoadingTests
{
    // Bricks resting on the scoop's floor, in the tool holder's frame.
    private static readonly Vector3[] Load =
    [
        new(-0.3f, -0.55f, -0.1f), new(0.3f, -0.55f, -0.1f), new(-0.3f, -0.55f, 0.35f), new(0.3f, -0.55f, 0.35f), new(0f, -0.22f, 0.1f),
    ];

    [Fact]
    public void The_scoop_carries_its_bricks_through_a_quarter_swing_and_tips_them_into_the_dumper_s_bed()
    {
        // The dumper stands to the excavator's left, its bed where the raised scoop comes round to.
        var yard = new MachineYard(new Vector3(-5.4f, 0f, 0.85f), 0f, PutLoadInScoop);
        var host = yard.Host;
        var screen = yard.ExcavatorScreen;
        var holder = yard.Excavator.Scope.Transform;
        var bricks = Enumerable.Range(0, Load.Length).Select(i => host.Find($"Load{i}").Transform).ToArray();
        host.RunSeconds(1);
        screen.Controls.Toggle_Controls();

        // Raise the main arm, then swing left a quarter turn: the load must stay in the scoop all the way.
        Hold(host, screen.Main_Arm_Slider, 1f, 2.5, () => AssertInScoop(holder, bricks));
        Hold(host, screen.Main_Body_Slider, 0f, 4.5, () => AssertInScoop(holder, bricks));
        Assert.InRange(yard.Excavator.Main_Body.Transform.LocalEulerAngles.Y, 265f, 275f);

        // Tip: the scoop rolls its lip down to its stop while the small arm draws in.
        screen.Scope_Arm_Slider.Value = 0f;
        Hold(host, screen.Scope_Slider, 0f, 6, null);
        screen.Scope_Arm_Slider.Value = 0.5f;
        host.RunSeconds(2);

        var bed = yard.Dumper.Bed.Transform;
        foreach (var brick in bricks)
        {
            var inBed = bed.InverseTransformPoint(brick.Position);
            Assert.True(
                MathF.Abs(inBed.X) < DumperModel.BedHalfWidth && inBed.Z > 0f && inBed.Z < DumperModel.BedLength && inBed.Y > 0f && inBed.Y < 0.5f,
                $"{brick.SceneObject.Name} is not lying in the bed: {inBed} in the bed's frame");
        }

        Assert.Empty(host.Errors);
    }

    // A physics step a frame; two or three a frame (a slow window); several frames a step.
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.05)]
    [InlineData(1.0 / 144)]
    public void The_scoop_digs_into_a_pile_and_lifts_bricks_out_of_it(double frameTime)
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f, (scene, _) => BrickPile.Build(scene, new Vector3(0f, 0f, 7f), 55), frameTime);
        var host = yard.Host;
        var screen = yard.ExcavatorScreen;
        var holder = yard.Excavator.Scope.Transform;
        host.RunSeconds(1.5);
        screen.Controls.Toggle_Controls();

        // Lip down, arm down into the pile's face, curl the scoop back through it, then lift.
        Hold(host, screen.Scope_Slider, 0f, 4, null);
        Hold(host, screen.Main_Arm_Slider, 0f, 2, null);
        Hold(host, screen.Scope_Slider, 1f, 5, null);
        Hold(host, screen.Main_Arm_Slider, 1f, 3, null);

        var lifted = host.Scene.Objects.Count(o => o.Tag == "Brick" && InScoop(holder.InverseTransformPoint(o.Transform.Position)));
        Assert.True(lifted >= 4, $"the scoop lifted {lifted} bricks");
        Assert.True(holder.Position.Y > 3f, $"the scoop is only {holder.Position.Y} m up");
    }

    /// <summary>Holds a lever at <paramref name="value"/> for a while, as a finger would, then lets it spring back.</summary>
    private static void Hold(Rockmole.Testing.TestHost host, Slider lever, float value, double seconds, Action? eachFrame)
    {
        lever.Value = value;
        var frames = (int)Math.Round(seconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            eachFrame?.Invoke();
        }

        lever.Value = 0.5f;
    }

    private static void AssertInScoop(Transform holder, Transform[] bricks)
    {
        foreach (var brick in bricks)
        {
            var inside = holder.InverseTransformPoint(brick.Position);
            Assert.True(InScoop(inside), $"{brick.SceneObject.Name} left the scoop: {inside} in the holder's frame");
        }
    }

    private static bool InScoop(Vector3 inHolder) =>
        MathF.Abs(inHolder.X) < 0.6f && inHolder.Z > -0.35f && inHolder.Z < 0.75f && inHolder.Y > -0.8f && inHolder.Y < 0.05f;

    private static void PutLoadInScoop(Scene scene, ExcavatorParts excavator)
    {
        for (var i = 0; i < Load.Length; i++)
        {
            var brick = scene.CreateObject($"Load{i}");
            brick.Tag = "Brick";
            brick.Transform.LocalPosition = excavator.Scope.Transform.TransformPoint(Load[i]);
            brick.AddComponent<RigidBody>(b =>
            {
                b.Mass = BrickPile.BrickMass;
                b.Friction = 0.6f;
                b.ContinuousCollision = true;
            });
            brick.AddComponent<BoxCollider>(c => c.Size = new Vector3(BrickPile.BrickSize));
        }
    }
}
