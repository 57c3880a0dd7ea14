/*
 * Checks that the simulation is repeatable: Run builds the same heap in a fresh rig, lets a moving
 * pusher plough through it and returns the final poses. The test calls it twice and compares the
 * two lists.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void The_same_scene_run_twice_ends_in_exactly_the_same_place()
    {
        var first = Run();
        var second = Run();

        // No tolerance: one differing float, or objects listed in another order, fails it.
        Assert.Equal(first, second);
        // Guards against an empty pass, where nothing moved or all poses coincide.
        Assert.True(first.Distinct().Count() > 20, "the boxes went different ways");
    }

    /// <summary>A tumbling heap knocked by a kinematic pusher: every pose after four seconds.</summary>
    private static List<Vector3> Run()
    {
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            for (var i = 0; i < 30; i++)
            {
                // Integer divisions make layers of three by three: brick 13 is in column 1, row 1,
                // layer 1, at (0.33, 0.65, 0.33). The last three of the 30 start a fourth layer.
                var position = new Vector3((i % 3) * 0.33f, 0.3f + (i / 9 * 0.35f), ((i / 3) % 3) * 0.33f);
                var brick = PhysicsRig.Box(scene, $"Brick{i}", position, new Vector3(0.3f), mass: 5f, tag: "Brick");
                brick.Transform.LocalEulerAngles = new Vector3(0f, i * 7f, 0f);
            }

            var pusher = PhysicsRig.Box(scene, "Pusher", new Vector3(-3f, 0.5f, 0.3f), new Vector3(0.3f, 1f, 2f), mass: 500f, kinematic: true);
            // At 1.5 m/s for 4 s the pusher goes from x = -3 to 3, right through the heap.
            pusher.AddComponent(new Mover { Velocity = new Vector3(1.5f, 0f, 0f), YawRate = 15f });
        });
        rig.Steps(200);

        var poses = new List<Vector3>();
        foreach (var item in rig.Scene.Objects)
        {
            // Skips the ground, which has no body; the pusher is included.
            if (item.GetComponent<RigidBody>() is not null)
            {
                poses.Add(item.Transform.Position);
                poses.Add(MathUtil.ToEulerDegrees(item.Transform.Rotation));
            }
        }

        return poses;
    }
}
