/*
 * Checks what a ray reports and which colliders a RaycastFilter lets it hit. The first test shoots
 * down through a trigger zone, a crate and the ground, stacked so that each filter changes which
 * one is nearest. The second moves a static collider and checks that the ray follows it after a
 * step.
 */
using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// From the top, the ray from y = 10 meets the zone at 5, the crate at 1 and the ground at 0.
    /// The default filter skips triggers, so it reaches the crate.
    /// </summary>
    public static TheoryData<string, string?> Filters() => new()
    {
        { "default", "Crate" },
        { "triggers", "Zone" },
        { "skip layer 3", "Ground" },
        { "only layer 0", "Ground" },
        { "ignore the crate", "Ground" },
        { "static only", "Ground" },
        { "accept grounds", "Ground" },
        { "too short", null },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_ray_down_hits_the_nearest_collider_the_filter_lets_through(string filter, string? expected)
    {
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            PhysicsRig.Box(scene, "Zone", new Vector3(0f, 4f, 0f), new Vector3(2f), trigger: true);
            var crate = PhysicsRig.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f), mass: 5f);
            // Sets the crate apart from the ground, which stays on layer 0.
            crate.GetComponent<Collider>()!.Layer = 3;
        });
        var crate = rig["Crate"];
        static bool Grounds(Collider c) => c.SceneObject.Name == "Ground";
        // Layers are bit masks: layer 3 is bit 3 (1u << 3), and 1u is layer 0 alone.
        var rayFilter = filter switch
        {
            "triggers" => new RaycastFilter { IncludeTriggers = true },
            "skip layer 3" => new RaycastFilter { IgnoreLayers = 1u << 3 },
            "only layer 0" => RaycastFilter.OnlyLayers(1u),
            "ignore the crate" => new RaycastFilter { Ignore = crate },
            "static only" => new RaycastFilter { StaticOnly = true },
            "accept grounds" => new RaycastFilter { Accept = Grounds },
            _ => default,
        };
        // A reach of 8 stops at y = 2, a metre above the crate.
        var reach = filter == "too short" ? 8f : 20f;

        // The direction has length 2 on purpose for the checks: reach and distance must still be
        // in metres, so the crate is 9 away, not 4.5, and a reach of 8 does not stretch to 16.
        var found = rig.Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), reach, out var hit, rayFilter);

        // A miss is compared as null, so one assertion covers both outcomes.
        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
        if (found)
        {
            var top = expected switch { "Crate" => 1f, "Zone" => 5f, _ => 0f };
            Assert.Equal(10f - top, hit.Distance, 3);
            Assert.Equal(new Vector3(0f, top, 0f), hit.Point);
            Assert.True(hit.Normal.Y > 0.99f);
        }
    }

    [Fact]
    public void A_static_collider_moved_by_its_transform_is_hit_where_it_now_is()
    {
        var rig = new PhysicsRig(scene => PhysicsRig.Box(scene, "Gate", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f)));
        Assert.True(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        // The gate is 0.2 thick and centred at z = 5, so its near face is at 4.9; moved to 8, it
        // is at 7.9.
        Assert.Equal(4.9f, hit.Distance, 3);

        rig["Gate"].Transform.Position = new Vector3(0f, 0f, 8f);
        // The step comes between the move and the second cast, so the test only promises the new
        // place after a step.
        rig.Steps(1);

        Assert.True(rig.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out hit));
        Assert.Equal(7.9f, hit.Distance, 3);
    }
}
