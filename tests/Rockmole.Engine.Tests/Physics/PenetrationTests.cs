/*
 * Checks how deep a collider is reported to sit in others, straight after its transform was moved.
 * A tool cube hangs under a kinematic holder; each row of Poses moves the holder, picks a filter
 * and gives the depth expected from Penetration.
 */
using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Tests.Physics;

public sealed class PenetrationTests
{
    /// <summary>
    /// Depths follow from the tool's half size of 0.5: centred at y = 0.2 its underside is at -0.3,
    /// so 0.3 m into the ground. At x = -5.7 its left face is at -6.2 and the rock's right face at
    /// -6, so 0.2 m; they overlap 0.5 m in height, so sideways is the shorter way out.
    /// </summary>
    public static TheoryData<string, float, float, string, float> Poses() => new()
    {
        // case, where the 1 m tool cube's centre is moved to (x, y), filter, depth expected
        { "clear above the ground", 0f, 1.2f, "static", 0f },
        { "0.3 m into the ground", 0f, 0.2f, "static", 0.3f },
        { "0.2 m into the rock's side", -5.7f, 1f, "static", 0.2f },
        { "inside a trigger only", 0f, 5f, "static", 0f },
        { "into the ground, ground refused", 0f, 0.2f, "no ground", 0f },
        { "into a loose crate, static only", 5.7f, 1f, "static", 0f },
        { "into a loose crate, any", 5.7f, 1f, "any", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_collider_s_depth_in_what_the_filter_accepts_is_read_where_its_transform_now_is(string what, float x, float y, string filter, float expected)
    {
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            // Spans y = 3.5 to 6.5, so the tool moved to y = 5 is wholly inside it and any depth
            // reported there would come from the trigger.
            PhysicsRig.Box(scene, "Zone", new Vector3(0f, 5f, 0f), new Vector3(3f), trigger: true);
            PhysicsRig.Box(scene, "Rock", new Vector3(-6.5f, 0.5f, 0f), new Vector3(1f));
            PhysicsRig.Box(scene, "Crate", new Vector3(6.5f, 0.5f, 0f), new Vector3(1f), mass: 5f);
            // Kinematic, so the holder stays where it is put; the tool has no body of its own and
            // belongs to this one.
            var holder = PhysicsRig.Box(scene, "Holder", new Vector3(0f, 3f, 0f), new Vector3(0.2f), mass: 100f, kinematic: true);
            PhysicsRig.Box(scene, "Tool", Vector3.Zero, new Vector3(1f), parent: holder);
        });
        rig.Steps(2);
        var tool = rig["Tool"].GetComponent<Collider>()!;
        var ground = rig["Ground"];
        bool NotGround(Collider c) => c.SceneObject != ground;
        // "any" falls to the default filter, which also takes bodies that can move, such as the
        // crate.
        var rayFilter = filter switch
        {
            "static" => new RaycastFilter { StaticOnly = true },
            "no ground" => new RaycastFilter { StaticOnly = true, Accept = NotGround },
            _ => default,
        };

        // Moved this frame: no physics step has followed it yet, and the tool's own body never counts.
        rig["Holder"].Transform.Position = new Vector3(x, y, 0f);

        // Allows 2 cm of error; the row's description is the failure message.
        Assert.True(MathF.Abs(expected - rig.Physics.Penetration(tool, rayFilter)) < 0.02f, what);
    }
}
