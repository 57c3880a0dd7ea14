/*
 * Checks which contact callbacks the physics world sends, to whom and in what order. Each test
 * builds a PhysicsRig scene whose ContactLog components write into one shared journal, runs fixed
 * steps, then compares the journal with the expected entries. Unstepped cuts the step number off
 * first, so the order of entries is tested but not the exact step.
 */
using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Tests.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void A_box_landing_on_the_ground_is_heard_once_on_both_sides_and_on_its_body_object()
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene).AddComponent(new ContactLog { Journal = journal, Label = "ground" });
            var crate = scene.CreateObject("Crate");
            crate.Tag = "Dumper";
            crate.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            crate.AddComponent<RigidBody>(b => b.Mass = 50f);
            crate.AddComponent(new ContactLog { Journal = journal, Label = "crate" });

            // The crate's shape sits on a child: the body's object hears it as well.
            PhysicsRig.Box(scene, "Hull", Vector3.Zero, new Vector3(1f), parent: crate)
                .AddComponent(new ContactLog { Journal = journal, Label = "hull" });
        });

        rig.Steps(100);

        // The order matters: the two touching colliders' objects hear it first, then the crate as
        // the object of the hull's body. The ground is told of Hull, the collider, not of Crate.
        Assert.Equal(["ground.Hit(Hull)", "hull.Hit(Ground)", "crate.Hit(Ground)"], journal.Select(Unstepped));
        var ground = rig["Ground"].GetComponent<ContactLog>()!.Collisions.Single();
        Assert.Equal("Dumper", ground.RigidBody!.SceneObject.Tag);
        // The normal is the direction in which the listener is pushed, so the two sides see
        // opposite signs.
        Assert.True(ground.Normal.Y < -0.9f, $"the crate pushes the ground down, not {ground.Normal}");
        var hull = rig["Hull"].GetComponent<ContactLog>()!.Collisions.Single();
        // RigidBody is the other side's body; the ground has none, so the hull gets null while the
        // ground got the crate's.
        Assert.Null(hull.RigidBody);
        Assert.True(hull.Normal.Y > 0.9f, $"the ground pushes the crate up, not {hull.Normal}");
        Assert.True(hull.RelativeVelocity.Y < -3f, $"it landed at about 6 m/s, not {hull.RelativeVelocity}");
        Assert.InRange(hull.Point.Y, -0.05f, 0.05f);
        // The hull's half height is 0.5, so resting puts the centre there; up to 2 cm of sinking
        // is allowed.
        Assert.InRange(rig["Crate"].Transform.Position.Y, 0.48f, 0.5f);
    }

    [Theory]
    [InlineData(false, "ground.Part(Crate)", "crate.Part(Ground)")]
    [InlineData(true, "ground.Part(Crate)")]
    public void Lifting_a_resting_box_away_or_hiding_it_ends_the_contact(bool hide, params string[] expected)
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene).AddComponent(new ContactLog { Journal = journal, Label = "ground" });
            PhysicsRig.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f), mass: 50f)
                .AddComponent(new ContactLog { Journal = journal, Label = "crate" });
        });
        rig.Steps(30);
        // Drops the hits from settling, so what remains is only what the change below causes.
        journal.Clear();

        // A hidden crate hears nothing itself, so that case expects the ground's entry alone.
        if (hide)
        {
            rig["Crate"].Hide();
        }
        else
        {
            rig["Crate"].Transform.Position = new Vector3(0f, 5f, 0f);
        }

        // Five steps are 0.1 s, in which the lifted crate falls only about 5 cm and cannot land
        // again.
        rig.Steps(5);

        Assert.Equal(expected, journal.Select(Unstepped));
    }

    [Fact]
    public void A_kinematic_body_pushes_dynamic_ones_but_passes_through_static_ones_silently()
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            PhysicsRig.Box(scene, "Wall", new Vector3(4f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
            PhysicsRig.Box(scene, "Crate", new Vector3(1.5f, 0.5f, 0f), new Vector3(1f), mass: 20f);
            // The blade's underside lies at y = 0, on the ground all the way, yet no entry for the
            // ground may appear. In one second its front goes from x = 0.2 to 2.2 and meets the
            // crate's near face at 1.0.
            var blade = PhysicsRig.Box(scene, "Blade", new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1f, 2f), mass: 1000f, kinematic: true);
            blade.AddComponent(new Mover { Velocity = new Vector3(2f, 0f, 0f) });
            blade.AddComponent(new ContactLog { Journal = journal, Label = "blade" });
        });

        rig.Steps(50);

        Assert.True(rig["Crate"].Transform.Position.X > 2.2f, "the crate was pushed");
        // Distinct tolerates repeated hits on the crate, but a Part entry or a hit on anything
        // else still fails.
        Assert.Equal(["blade.Hit(Crate)"], journal.Select(Unstepped).Distinct());
    }

    /// <summary>
    /// "57:crate.Hit(Ground)" becomes "crate.Hit(Ground)"; without a colon IndexOf gives -1 and the
    /// whole entry is kept.
    /// </summary>
    private static string Unstepped(string entry) => entry[(entry.IndexOf(':', StringComparison.Ordinal) + 1)..];
}
