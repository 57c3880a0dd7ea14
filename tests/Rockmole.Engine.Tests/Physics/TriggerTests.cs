/*
 * Checks trigger volumes by stepping a small physics scene and reading what its objects were told.
 * Each test builds its scene in the callback given to PhysicsRig, attaches ContactLog components
 * that write into one shared journal, advances with Steps and compares the lines. A line reads
 * step, colon, label, dot, event and the other object's name, as in "31:zone.Enter(Box)", so both
 * timing and order can be asserted. Labels are lower case and object names are capitalised, which
 * tells the listener from the one it reports. Tests that care only about later events clear the
 * journal first.
 */
using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Tests.Physics;

public sealed class TriggerTests
{
    public enum Motion
    {
        KinematicByTransform,
        KinematicByVelocity,
        Dynamic,
    }

    [Theory]
    [InlineData(Motion.KinematicByTransform)]
    [InlineData(Motion.KinematicByVelocity)]
    [InlineData(Motion.Dynamic)]
    public void A_body_crossing_a_static_trigger_enters_once_stays_every_step_and_exits_once(Motion motion)
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            var zone = PhysicsRig.Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            zone.AddComponent(new ContactLog { Journal = journal, Label = "zone" });
            // Only the Dynamic case is simulated as a free body; both other cases are kinematic
            // and differ in what moves them.
            var box = PhysicsRig.Box(scene, "Box", new Vector3(-3f, 0f, 0f), new Vector3(0.5f), mass: 10f, kinematic: motion != Motion.Dynamic);
            box.AddComponent(new ContactLog { Journal = journal, Label = "box" });
            var body = box.GetComponent<RigidBody>()!;
            // Without gravity and damping the dynamic box keeps its 3 m/s along x, so all three
            // motions share one path and one expected timing.
            body.UseGravity = false;
            body.LinearDamping = 0f;
            if (motion == Motion.KinematicByTransform)
            {
                box.AddComponent(new Mover { Velocity = new Vector3(3f, 0f, 0f) });
            }
            else
            {
                body.Velocity = new Vector3(3f, 0f, 0f);
            }
        });

        // Steps are 0.02 s long, so 150 of them carry the box 9 m, from x = -3 to about 6, well
        // clear of the zone's far face at x = 1.
        rig.Steps(150);

        Assert.True(rig["Box"].Transform.Position.X > 4f, "the box went through");
        foreach (var side in new[] { "zone", "box" })
        {
            var other = side == "zone" ? "Box" : "Zone";
            // The colon and dot around the label pick the lines this side heard; lines that only
            // mention it as the other object have its name in brackets.
            var mine = journal.Where(j => j.Contains($":{side}.", StringComparison.Ordinal)).ToList();
            var enter = Assert.Single(mine, j => j.EndsWith($"Enter({other})", StringComparison.Ordinal));
            var exit = Assert.Single(mine, j => j.EndsWith($"Exit({other})", StringComparison.Ordinal));
            var first = StepOf(enter);
            var last = StepOf(exit);

            // 2.5 m of overlap at 3 m/s: about 42 steps inside, a stay in each one after the entry.
            Assert.InRange(last - first, 40, 44);
            var stays = mine.Where(j => j.EndsWith($"Stay({other})", StringComparison.Ordinal)).Select(StepOf).ToList();
            // Stays must fill the gap exactly, with none in the entry or exit step. Entry at 31
            // and exit at 73 would give Range(32, 41), the steps 32 to 72.
            Assert.Equal(Enumerable.Range((int)first + 1, (int)(last - first - 1)).Select(s => (long)s), stays);
        }
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_staying_and_never_exits()
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            // The zone spans y 0 to 2 and the crate starts at 0.1 to 1.1, so the crate is inside
            // from the beginning and settles without leaving.
            PhysicsRig.Box(scene, "Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true)
                .AddComponent(new ContactLog { Journal = journal, Label = "zone" });
            PhysicsRig.Box(scene, "Crate", new Vector3(0f, 0.6f, 0f), new Vector3(1f), mass: 20f);
        });
        var crate = rig["Crate"].GetComponent<RigidBody>()!;

        rig.Host.RunUntil(() => crate.IsSleeping, 10, "the crate falling asleep");
        // The entry and the stays from before the crate slept go, so the counts below cover
        // sleeping steps alone.
        journal.Clear();
        rig.Steps(50);

        Assert.True(crate.IsSleeping);
        Assert.Equal(50, journal.Count(j => j.EndsWith("zone.Stay(Crate)", StringComparison.Ordinal)));
        Assert.DoesNotContain(journal, j => j.Contains("Exit", StringComparison.Ordinal) || j.Contains("Enter", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Crate", "zone", "Exit(Crate)")]
    [InlineData("Zone", "crate", "Exit(Zone)")]
    public void Hiding_one_side_gives_the_other_one_exit_and_the_hidden_side_nothing(string hide, string stays, string exit)
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Box(scene, "Zone", Vector3.Zero, new Vector3(3f), trigger: true)
                .AddComponent(new ContactLog { Journal = journal, Label = "zone" });
            // A kinematic crate stays put at the zone's centre, so hiding is the only thing that
            // can end the overlap.
            PhysicsRig.Box(scene, "Crate", Vector3.Zero, new Vector3(1f), mass: 20f, kinematic: true)
                .AddComponent(new ContactLog { Journal = journal, Label = "crate" });
        });
        rig.Steps(5);
        journal.Clear();

        rig[hide].Hide();
        rig.Steps(5);

        // After five steps, StepCount - 4 is the first step since the hide. Comparing the whole
        // journal also rules out further stays and any line for the hidden side.
        Assert.Equal([$"{rig.Physics.StepCount - 4}:{stays}.{exit}"], journal);
        // The ray runs down through the origin and ignores the side still shown, so a hit could
        // only come from the hidden collider being left in the queries.
        Assert.False(rig.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _, new RaycastFilter { IncludeTriggers = true, Ignore = rig[hide == "Crate" ? "Zone" : "Crate"] }));

        // Shown again where its transform says: a fresh entry for both sides.
        journal.Clear();
        rig[hide].Show();
        rig.Steps(1);
        // The zone's line comes first in both cases, whichever side was hidden.
        Assert.Equal(
            [$"{rig.Physics.StepCount}:zone.Enter(Crate)", $"{rig.Physics.StepCount}:crate.Enter(Zone)"],
            journal);
    }

    [Fact]
    public void An_object_hidden_by_a_callback_hears_nothing_more_in_that_step_and_is_not_spoken_of()
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            // The zone gets its log last, after A and B exist, and its callback looks B up by name
            // at the time of the event. A and B wait 10 and 20 m up, outside the zone.
            var zone = PhysicsRig.Box(scene, "Zone", Vector3.Zero, new Vector3(3f), trigger: true);
            PhysicsRig.Box(scene, "A", new Vector3(0f, 10f, 0f), new Vector3(0.5f), mass: 1f, kinematic: true)
                .AddComponent(new ContactLog { Journal = journal, Label = "a" });
            PhysicsRig.Box(scene, "B", new Vector3(0f, 20f, 0f), new Vector3(0.5f), mass: 1f, kinematic: true)
                .AddComponent(new ContactLog { Journal = journal, Label = "b" });
            zone.AddComponent(new ContactLog
            {
                Journal = journal,
                Label = "zone",
                OnEnter = other =>
                {
                    if (other.SceneObject.Name == "A")
                    {
                        other.SceneObject.Scene.Find("B")!.Hide();
                    }
                },
            });
        });
        rig.Steps(2);

        // Both arrive in the same step; A's entry is heard first (collider order) and hides B.
        rig["A"].Transform.Position = new Vector3(0.5f, 0f, 0f);
        // At x = 0.5 and -0.5 the half-metre boxes leave a 0.5 m gap, so they meet the zone but
        // not each other.
        rig["B"].Transform.Position = new Vector3(-0.5f, 0f, 0f);
        rig.Steps(3);

        // Three steps were run, so this is the number of the first. The journal was not cleared,
        // which also proves that the two waiting steps wrote nothing.
        var step = rig.Physics.StepCount - 2;
        Assert.Equal(
            [
                $"{step}:zone.Enter(A)", $"{step}:a.Enter(Zone)",
                $"{step + 1}:zone.Stay(A)", $"{step + 1}:a.Stay(Zone)",
                $"{step + 2}:zone.Stay(A)", $"{step + 2}:a.Stay(Zone)",
            ],
            journal);
    }

    [Fact]
    public void A_trigger_on_a_moving_compound_body_reports_what_it_sweeps_over_to_the_body_object_too()
    {
        var journal = new List<string>();
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Box(scene, "Stone", new Vector3(4f, 0f, 0f), new Vector3(1f), tag: "Stone")
                .AddComponent(new ContactLog { Journal = journal, Label = "stone" });
            // In 60 steps the machine moves 2.4 m, which brings its own front only to x = 2.9,
            // short of the stone at 3.5. Its Enter can therefore only come through the blade.
            var machine = PhysicsRig.Box(scene, "Machine", Vector3.Zero, new Vector3(1f), mass: 100f, kinematic: true);
            machine.AddComponent(new ContactLog { Journal = journal, Label = "machine", Stays = false });
            machine.AddComponent(new Mover { Velocity = new Vector3(2f, 0f, 0f) });
            PhysicsRig.Box(scene, "Blade", new Vector3(1f, 0f, 0f), new Vector3(0.4f), trigger: true, tag: "Blade", parent: machine)
                .AddComponent(new ContactLog { Journal = journal, Label = "blade", Stays = false });
        });

        rig.Steps(60);

        var blade = rig["Blade"].GetComponent<Collider>()!;
        // The blade is a child of the machine, and its collider belongs to the machine's body;
        // that link is why the machine hears of it too.
        Assert.Same(rig["Machine"].GetComponent<RigidBody>(), blade.AttachedRigidBody);
        Assert.Single(journal, j => j.EndsWith("stone.Enter(Blade)", StringComparison.Ordinal));
        Assert.Single(journal, j => j.EndsWith("blade.Enter(Stone)", StringComparison.Ordinal));
        Assert.Single(journal, j => j.EndsWith("machine.Enter(Stone)", StringComparison.Ordinal));

        // The blade's front (1.2 m ahead) reaches the stone's face (3.5 m) after 2.3 m at 2 m/s: step 58 or so.
        var entered = StepOf(journal.First(j => j.EndsWith("stone.Enter(Blade)", StringComparison.Ordinal)));
        Assert.InRange(entered, 56, 60);
    }

    /// <summary>
    /// Takes the number before the first colon, so "31:zone.Enter(Box)" gives 31. An entry without
    /// a colon throws.
    /// </summary>
    private static long StepOf(string entry) => long.Parse(entry[..entry.IndexOf(':', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
}
