using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Tests.Physics;

/// <summary>
/// Continuous collision is swept only in the steps that could need it, yet still catches what moves
/// too far in one step: a block shot at a thin wall, and a thin paddle swept through blocks at rest.
/// Without it the block passes through and the paddle misses blocks, which shows each fixture needs
/// the sweep.
/// </summary>
public sealed class ContinuousCollisionTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_block_stops_at_a_thin_wall_only_with_continuous_collision(bool continuous)
    {
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Box(scene, "Wall", new Vector3(2f, 1f, 0f), new Vector3(0.05f, 2f, 2f));
            var block = PhysicsRig.Box(scene, "Block", new Vector3(0f, 1f, 0f), new Vector3(0.3f), mass: 5f);
            var body = block.GetComponent<RigidBody>()!;
            body.UseGravity = false;
            body.ContinuousCollision = continuous;
            body.Velocity = new Vector3(60f, 0f, 0f);
        });

        rig.Steps(10);

        var x = rig["Block"].Transform.Position.X;
        Assert.True(continuous ? x < 2f : x > 2.5f, $"the block ended at x = {x}");
    }

    // Eight blocks rest awake in a row across the path of a thin paddle that moves 0.8 m a step. The
    // paddle's own sweep registers one hit a pass and Jitter makes four passes, so the rest of the row
    // is caught only by the blocks' sweeps, chosen because the paddle moves near them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_paddle_knocks_every_resting_block_of_a_row_only_when_the_blocks_have_continuous_collision(bool continuous)
    {
        const int Count = 8;
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            for (var i = 0; i < Count; i++)
            {
                var block = PhysicsRig.Box(scene, $"Block {i}", new Vector3(0f, 0.15f, (i - (Count / 2f)) * 0.5f), new Vector3(0.3f), mass: 5f);
                var body = block.GetComponent<RigidBody>()!;
                body.ContinuousCollision = continuous;
                body.CanSleep = false;
            }
        });
        rig.Steps(50);

        var paddle = PhysicsRig.Box(rig.Scene, "Paddle", new Vector3(-3f, 0.2f, 0f), new Vector3(0.02f, 0.3f, (Count * 0.5f) + 1f), mass: 50f, kinematic: true);
        var driven = paddle.GetComponent<RigidBody>()!;
        driven.ContinuousCollision = true;
        rig.Steps(1);
        driven.Velocity = new Vector3(40f, 0f, 0f);
        rig.Steps(10);

        var knocked = 0;
        for (var i = 0; i < Count; i++)
        {
            if (rig[$"Block {i}"].Transform.Position.X > 0.5f)
            {
                knocked++;
            }
        }

        Assert.True(continuous ? knocked == Count : knocked < Count, $"{knocked} of {Count} blocks knocked");
    }
}
