/*
 * Checks the transform hierarchy: world poses worked out through parents, reparenting, activity
 * passed down a branch, and the conversions between angles and rotations. The hierarchy tests
 * build a small scene, boot it, change local values and compare the world values that result.
 * Positions and angles go through Near, which allows for float rounding, while a stored local
 * rotation is compared exactly.
 */
using System.Numerics;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// The tolerance is a distance of 0.0001 over the whole vector, not per axis. A NaN component
    /// fails too, since a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain_and_updates_when_an_ancestor_moves()
    {
        var host = Hosts.With(scene =>
        {
            var body = scene.CreateObject("Body");
            var arm = scene.CreateObject("Arm", body);
            scene.CreateObject("Tip", arm);
        });
        host.Boot(0);
        var body = host.Find("Body").Transform;
        var arm = body.Find("Arm")!;
        var tip = body.Find("Arm/Tip")!;

        body.LocalPosition = new Vector3(10, 0, 0);
        body.LocalEulerAngles = new Vector3(0, 90, 0);
        arm.LocalPosition = new Vector3(0, 0, 2);
        arm.LocalScale = new Vector3(2, 2, 2);
        tip.LocalPosition = new Vector3(0, 1, 1);
        // A yaw of 90 degrees turns +Z into +X, so the arm's offset (0, 0, 2) becomes (2, 0, 0)
        // and lands at 12 from the body's 10.
        Near(new Vector3(12, 0, 0), arm.Position);
        // The arm's scale doubles the tip's offset (0, 1, 1) to (0, 2, 2), the yaw turns that into
        // (2, 2, 0), and adding (12, 0, 0) gives (14, 2, 0).
        Near(new Vector3(14, 2, 0), tip.Position);

        // Only the root moves, after the tip's world position has been read once, so a cached pose
        // that was not refreshed would still give 14 instead of 4.
        body.LocalPosition = Vector3.Zero;
        Near(new Vector3(4, 2, 0), tip.Position);
        // One world metre along the tip is half a local unit: the arm above it is scaled by 2.
        Near(new Vector3(0, 0, 0.5f), tip.InverseTransformPoint(tip.Position + tip.Forward));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one_as_asked()
    {
        var host = Hosts.With(scene =>
        {
            scene.CreateObject("A").Transform.LocalPosition = new Vector3(5, 0, 0);
            scene.CreateObject("B").Transform.LocalPosition = new Vector3(1, 1, 1);
            scene.CreateObject("C").Transform.LocalPosition = new Vector3(1, 1, 1);
        });
        host.Boot(0);
        var a = host.Find("A").Transform;
        var b = host.Find("B").Transform;
        var c = host.Find("C").Transform;

        b.SetParent(a, keepWorldPose: true);
        c.SetParent(a, keepWorldPose: false);

        Near(new Vector3(1, 1, 1), b.Position);
        // To stay at world (1, 1, 1) under a parent at (5, 0, 0), the local position must become
        // (1 - 5, 1, 1).
        Near(new Vector3(-4, 1, 1), b.LocalPosition);
        Near(new Vector3(6, 1, 1), c.Position);
        Assert.Equal(2, a.ChildCount);
        Assert.Same(c, a.GetChild(1));
        // C is already a child of A, so this would close a loop in the parent chain and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Fact]
    public void Hiding_a_parent_makes_the_whole_branch_inactive_but_keeps_the_childrens_own_flags()
    {
        var host = Hosts.With(scene =>
        {
            var root = scene.CreateObject("Root");
            var mid = scene.CreateObject("Mid", root);
            scene.CreateObject("Leaf", mid).SetActive(false);
        });
        host.Boot(0);
        var root = host.Find("Root");
        var mid = root.FindChild("Mid")!;
        var leaf = root.FindChild("Mid/Leaf")!;

        root.SetActive(false);
        Assert.False(mid.ActiveInHierarchy);
        Assert.True(mid.ActiveSelf);

        root.SetActive(true);
        Assert.True(mid.ActiveInHierarchy);
        // The leaf was switched off by itself before the root was hidden, so showing the root
        // again must not switch it on.
        Assert.False(leaf.ActiveInHierarchy);
        Assert.Null(root.FindChild("Mid/Missing"));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 0f)]
    [InlineData(10f, 0f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // The angles are compared as plain numbers, so 350 must come back as 350 and not as the
        // equivalent -10.
        var angles = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(new Vector3(x, y, z)));
        Near(new Vector3(x, y, z), angles);
    }

    [Fact]
    public void A_local_rotation_is_kept_exactly_as_set_even_when_not_unit_length()
    {
        var host = Hosts.With(scene => scene.CreateObject("Arm"));
        host.Boot(0);
        var arm = host.Find("Arm").Transform;
        // Its length is the square root of 0.09 + 0.64, about 0.854. The local value must come
        // back untouched, while the world rotation has to be unit length.
        var raw = new Quaternion(0.3f, 0f, 0f, 0.8f);

        arm.LocalRotation = raw;

        Assert.Equal(raw, arm.LocalRotation);
        Assert.Equal(1f, arm.Rotation.Length(), 1e-5f);
    }
}
