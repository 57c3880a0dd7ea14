using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Tests.Physics;

/// <summary>A triangle-mesh ground marked solid below: what gets under its surface comes back up on it.</summary>
public sealed class MeshGroundTests
{
    private const float Slope = 0.1f;

    private static float Surface(float x) => Slope * x;

    // Solid or a bare surface, where the block starts relative to the surface under it (its centre), its speed down.
    [Theory]
    [InlineData(true, 5f, 20f)] // dropped hard from above
    [InlineData(true, 0f, 0f)] // half sunk in
    [InlineData(true, -0.3f, 0f)] // wholly under the surface, as a scoop pressing down leaves it
    [InlineData(true, -0.3f, 6f)] // under it and still going down
    [InlineData(false, -0.3f, 0f)] // a bare surface lets the sunk block through: what solid ground is for
    public void A_block_under_or_onto_the_ground_ends_resting_on_its_surface(bool solid, float start, float speed)
    {
        var rig = new PhysicsRig(scene =>
        {
            AddGround(scene, solid);
            var block = PhysicsRig.Box(scene, "Block", new Vector3(0.9f, Surface(0.9f) + start, 1.1f), new Vector3(0.3f), mass: 5f);
            var body = block.GetComponent<RigidBody>()!;
            body.ContinuousCollision = true;
            body.Velocity = new Vector3(0f, -speed, 0f);
        });

        rig.Steps(150);
        Assert.Empty(rig.Host.Errors);

        var at = rig["Block"].Transform.Position;
        var above = at.Y - Surface(at.X);
        if (solid)
        {
            Assert.True(above is > 0.12f and < 0.2f, $"ended at {at}, {above} m above the surface");
        }
        else
        {
            Assert.True(above < -1f, $"the block stayed {above} m above a bare surface");
        }
    }

    // The ground changes under a block: solid ground far down under the shelf the block rests on is
    // raised to a metre above the shelf (the block is then under it), or a bare surface the block has
    // half sunk through is made solid.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ground_moved_or_made_solid_later_still_sets_a_block_under_it_back_on_top(bool raised)
    {
        const float Below = -5f;
        var rig = new PhysicsRig(scene =>
        {
            AddGround(scene, solid: raised);
            if (raised)
            {
                scene.Find("Ground")!.Transform.Position = new Vector3(0f, Below, 0f);
                PhysicsRig.Box(scene, "Shelf", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
            }

            var block = PhysicsRig.Box(scene, "Block", new Vector3(0.9f, raised ? 0.15f : Surface(0.9f) - 0.05f, 1.1f), new Vector3(0.3f), mass: 5f);
            block.GetComponent<RigidBody>()!.CanSleep = false;
        });
        rig.Steps(raised ? 20 : 1);

        var ground = rig["Ground"];
        var rise = raised ? 1f : 0f;
        if (raised)
        {
            ground.Transform.Position = new Vector3(0f, rise, 0f);
        }
        else
        {
            ground.GetComponent<MeshCollider>()!.SolidBelow = true;
        }

        rig.Steps(100);
        var at = rig["Block"].Transform.Position;
        var above = at.Y - (Surface(at.X) + rise);
        Assert.True(above is > 0.12f and < 0.2f, $"ended at {at}, {above} m above the surface");
    }

    private static void AddGround(Scene scene, bool solid)
    {
        var ground = scene.CreateObject("Ground");
        var positions = new List<Vector3>();
        var indices = new List<int>();
        const int Cells = 6;
        for (var j = 0; j <= Cells; j++)
        {
            for (var i = 0; i <= Cells; i++)
            {
                var x = -6f + (i * 2f);
                positions.Add(new Vector3(x, Surface(x), -6f + (j * 2f)));
            }
        }

        for (var j = 0; j < Cells; j++)
        {
            for (var i = 0; i < Cells; i++)
            {
                var a = (j * (Cells + 1)) + i;
                var c = a + Cells + 1;
                indices.AddRange([a, c, c + 1, a, c + 1, a + 1]);
            }
        }

        ground.AddComponent<MeshCollider>(m =>
        {
            m.Positions = [.. positions];
            m.Indices = [.. indices];
            m.SolidBelow = solid;
        });
    }

    [Fact]
    public void Grounds_sharing_one_pair_of_arrays_each_hold_blocks_on_their_own_surface_and_a_new_one_on_the_old_arrays_the_same()
    {
        Vector3[] positions = [new(-3f, 0.5f, -3f), new(3f, 0.5f, -3f), new(-3f, 0.5f, 3f), new(3f, 0.5f, 3f)];
        int[] indices = [0, 2, 3, 0, 3, 1];
        void Ground(Scene scene, string name, Vector3 at, float scale)
        {
            var ground = scene.CreateObject(name);
            ground.Transform.Position = at;
            ground.Transform.LocalScale = new Vector3(1f, scale, 1f);
            ground.AddComponent<MeshCollider>(m =>
            {
                m.Positions = positions;
                m.Indices = indices;
            });
        }

        var rig = new PhysicsRig(scene =>
        {
            Ground(scene, "Plain", Vector3.Zero, 1f);
            Ground(scene, "Raised", new Vector3(10f, 0f, 0f), 3f);
            PhysicsRig.Box(scene, "On plain", new Vector3(0f, 2f, 0f), new Vector3(0.3f), mass: 5f);
            PhysicsRig.Box(scene, "On raised", new Vector3(10f, 3f, 0f), new Vector3(0.3f), mass: 5f);
        });
        rig.Steps(100);
        Assert.InRange(rig["On plain"].Transform.Position.Y, 0.62f, 0.68f);
        Assert.InRange(rig["On raised"].Transform.Position.Y, 1.62f, 1.68f);

        // The plain ground goes and comes back on the same arrays, as a scene loaded again places it.
        rig.Host.Engine.Destroy(rig["Plain"]);
        rig.Steps(1);
        Ground(rig.Host.Engine.Scenes.Current, "Plain again", Vector3.Zero, 1f);
        rig["On plain"].Transform.Position = new Vector3(0f, 2f, 0f);
        rig.Steps(100);
        Assert.InRange(rig["On plain"].Transform.Position.Y, 0.62f, 0.68f);
        Assert.Empty(rig.Host.Errors);
    }
}
