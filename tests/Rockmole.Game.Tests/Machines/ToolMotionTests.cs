/*
 * Checks that the animator parameters set the excavator's tools and the dumper's bed moving, and
 * that the bed holds or sheds its bricks. Every test builds a MachineYard, runs its host for a
 * stretch of game time and then reads transforms and components back. The tool test goes from rest
 * to motion to rest again; the two bed tests add loose bricks through the yard's scene callback,
 * then tip the bed or leave it down. Rest poses are read before a parameter is switched on,
 * because later checks compare against them.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Shared;
using Rockmole.Game.World;

namespace Rockmole.Game.Tests.Machines;

public sealed class ToolMotionTests
{
    /// <summary>
    /// The last argument says whether the piece must also leave its rest position: the drill's bit
    /// strikes as it turns, while the cutter's disc turns in place.
    /// </summary>
    [Theory]
    [InlineData("Exca_Cutter", AnimatorParameters.Rotate, "Disc", false)]
    [InlineData("Exca_Drill", AnimatorParameters.Drill, "Bit", true)]
    public void A_tool_s_parameter_runs_its_motion_and_switching_it_off_brings_it_to_rest(string tool, string parameter, string piece, bool hammers)
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f);
        var host = yard.Host;
        var toolObject = host.Find(tool);
        toolObject.Show();
        var moving = toolObject.Transform.Find(piece)!;
        var restRotation = moving.LocalRotation;
        var restPosition = moving.LocalPosition;
        // Half a second with the parameter still off shows that the tool does not turn merely
        // because it is visible.
        host.RunSeconds(0.5);
        Assert.Equal(restRotation, moving.LocalRotation);

        toolObject.GetComponent<Animator>()!.SetBool(parameter, true);
        var turned = 0f;
        var struck = 0f;
        var previous = moving.LocalRotation;
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            // Twice the arc cosine of the dot product is the angle between two rotations. The
            // absolute value is needed because q and -q are the same rotation, and the clamp stops
            // rounding just above 1 from giving NaN, which would spoil the sum.
            turned += 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(previous, moving.LocalRotation)), 0f, 1f));
            previous = moving.LocalRotation;
            struck = MathF.Max(struck, Vector3.Distance(restPosition, moving.LocalPosition));
        }

        Assert.True(turned > MathF.PI, $"{piece} turned only {turned} radians in 1.2 s");
        // A drill has to get more than 3 cm from rest at some frame, and a cutter must not, so the
        // comparison fails in both directions.
        Assert.Equal(hammers, struck > 0.03f);

        toolObject.GetComponent<Animator>()!.SetBool(parameter, false);
        host.RunSeconds(1.5);
        var stopped = moving.LocalRotation;
        // The tool has 1.5 s to run down, then must not turn for another 0.5 s. Its final angle
        // may differ from the starting one, but its position must return exactly.
        host.RunSeconds(0.5);
        Assert.Equal(stopped, moving.LocalRotation);
        Assert.Equal(0f, toolObject.GetComponent<ToolMotion>()!.Speed);
        Assert.Equal(restPosition, moving.LocalPosition);
    }

    [Fact]
    public void Up_tips_the_dumper_s_bed_front_first_so_its_load_slides_out_behind_and_lowers_it_when_switched_off()
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f, (scene, _) =>
        {
            for (var i = 0; i < 4; i++)
            {
                var brick = scene.CreateObject($"Load{i}");
                brick.Tag = "Brick";
                // The four bricks stand side by side across the bed, at x from -8.6 to -7.4,
                // centred on the truck at x = -8.
                brick.Transform.LocalPosition = new Vector3(-8.6f + (i * 0.4f), 1.8f, -2f);
                brick.AddComponent<RigidBody>(b =>
                {
                    b.Mass = BrickPile.BrickMass;
                    b.Friction = 0.6f;
                });
                brick.AddComponent<BoxCollider>(c => c.Size = new Vector3(BrickPile.BrickSize));
            }
        });
        var host = yard.Host;
        var bed = yard.Dumper.Bed;
        var front = bed.Transform.Find("Tipping ram end pin")!;
        // A second lets the bricks settle before the low position of the bed's front and the hinge
        // are recorded.
        host.RunSeconds(1);
        var lowFront = front.Position.Y;
        var hinge = bed.Transform.Position;
        var animator = bed.GetComponent<Animator>()!;
        var drawnLoad = yard.Dumper.Bricks_For_Dumper;
        var loadRest = drawnLoad.Transform.LocalPosition;
        drawnLoad.Show();

        animator.SetBool(AnimatorParameters.Up, true);
        host.RunSeconds(6);
        Assert.Equal(50f, bed.GetComponent<BedTipper>()!.Angle, 0.01f);
        Assert.True(front.Position.Y > lowFront + 2f, $"the bed's front rose only to {front.Position.Y}");
        for (var i = 0; i < 4; i++)
        {
            // The truck faces +Z, so a smaller Z than the bed's origin, where it hinges, means
            // behind the truck.
            var brick = host.Find($"Load{i}").Transform.Position;
            Assert.True(brick.Y < 0.5f && brick.Z < hinge.Z, $"Load{i} is at {brick}, not on the ground behind the truck");
        }

        // The drawn load has slid out of sight, still shown by its own flag.
        Assert.True(drawnLoad.ActiveSelf);
        // The load is hidden through its renderer, so the flag that says it is loaded stays
        // untouched and the load can reappear when the bed comes down.
        Assert.False(drawnLoad.GetComponent<MeshRenderer>()!.Enabled);

        animator.SetBool(AnimatorParameters.Up, false);
        host.RunSeconds(5);
        Assert.Equal(0f, bed.GetComponent<BedTipper>()!.Angle);
        Assert.True(drawnLoad.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(loadRest, drawnLoad.Transform.LocalPosition);
    }

    [Fact]
    public void While_the_bed_is_down_its_tailgate_keeps_a_block_that_slides_back_in_it()
    {
        var yard = new MachineYard(new Vector3(-8f, 0f, 0f), 0f, (scene, _) =>
        {
            var brick = scene.CreateObject("Loose");
            brick.Tag = "Brick";

            // In the bed, a metre in from the tail, sliding at the tail fast enough to fly off an open one.
            brick.Transform.LocalPosition = new Vector3(-8f, 1.65f, -2.2f);
            brick.AddComponent<RigidBody>(b =>
            {
                b.Mass = BrickPile.BrickMass;
                b.Friction = 0.6f;
                b.Velocity = new Vector3(0f, 0f, -5f);
            });
            brick.AddComponent<BoxCollider>(c => c.Size = new Vector3(BrickPile.BrickSize));
        });

        yard.Host.RunSeconds(3);

        // In the bed's own frame the tail is at Z = 0 and the floor side at Y = 0, so both must be
        // positive for a block still inside.
        var inBed = yard.Dumper.Bed.Transform.InverseTransformPoint(yard.Host.Find("Loose").Transform.Position);
        Assert.True(inBed.Z > 0f && inBed.Y > 0f, $"the block ended at {inBed} in the bed's frame, out over the tail");
        Assert.True(yard.Dumper.Bed.Transform.Find("Tailgate")!.SceneObject.ActiveSelf);
    }
}
