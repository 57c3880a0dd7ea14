/*
 * Drives both machines in the game's own proving ground scene instead of a yard built for the
 * test. The excavator goes first, then the "Switch machine" button hands the camera and the
 * controls to the dumper, which answers to the same Accelerate action. Each leg is judged by the
 * distance covered along Z.
 */
using Rockmole.Engine.Input;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines;

public sealed class ProvingGroundDrivingTests
{
    [Fact]
    public void Either_machine_drives_on_the_proving_ground_and_the_camera_follows_the_one_driven()
    {
        var host = GameHost.Create(new TestHostOptions { FrameTime = 0.02 });
        // The second of running lets both machines settle before their heights are checked.
        host.Boot(SceneIndex.ProvingGround).RunSeconds(1);
        var excavator = host.Find("Excavator");
        var dumper = host.Find("Dumper");
        var camera = host.Get<VehicleCamera>();
        var pile = host.Find("Bricks_to_Pick");
        Assert.Equal(140, pile.Transform.ChildCount);
        Assert.All(Enumerable.Range(0, pile.Transform.ChildCount), i =>
        {
            var brick = pile.Transform.GetChild(i).SceneObject;
            Assert.Equal(Tags.Brick, brick.Tag);
            // The bricks must be dynamic, or the scoop could not push or lift them.
            Assert.False(brick.GetComponent<RigidBody>()!.IsKinematic);
        });

        // Both stand on the ground collider rather than falling through it.
        Assert.InRange(excavator.Transform.Position.Y, -0.3f, 0.5f);
        Assert.InRange(dumper.Transform.Position.Y, -0.3f, 0.5f);
        Assert.Same(excavator, camera.Target);

        var start = excavator.Transform.Position;
        host.Engine.Input.SetAction(ControlActions.Accelerate, true);
        host.RunSeconds(3);

        // Under way, each track's tread runs on its own material.
        var treads = new[] { "Track_Left", "Track_Right" }.Select(n => excavator.Transform.Find(n)!.SceneObject.GetComponent<MeshRenderer>()!.Material!).ToArray();
        // With one shared material, both treads would scroll together even when the tracks turn at
        // different speeds.
        Assert.NotSame(treads[0], treads[1]);
        // Checked with the accelerator still held; driving forward scrolls the texture towards
        // negative Y.
        Assert.All(treads, t => Assert.True(t.TextureOffset.Y < 0f, $"tread offset {t.TextureOffset}"));
        host.Engine.Input.SetAction(ControlActions.Accelerate, false);
        Assert.True(excavator.Transform.Position.Z - start.Z > 3f, $"the excavator went from {start} to {excavator.Transform.Position}");

        host.Click("Switch machine");
        Assert.Same(dumper, camera.Target);
        // ActiveInHierarchy also counts a hidden parent, so it tells whether the group can really
        // be seen.
        Assert.False(host.Find("Excavtor_Controls").ActiveInHierarchy);
        // Measured afresh after the switch, so that only the dumper's own run counts towards the 5
        // m.
        start = dumper.Transform.Position;
        host.Engine.Input.SetAction(ControlActions.Accelerate, true);
        host.RunSeconds(3);
        host.Engine.Input.SetAction(ControlActions.Accelerate, false);
        Assert.True(dumper.Transform.Position.Z - start.Z > 5f, $"the dumper went from {start} to {dumper.Transform.Position}");
        Assert.Empty(host.Errors);
    }
}
