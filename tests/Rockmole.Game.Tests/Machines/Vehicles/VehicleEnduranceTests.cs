/*
 * Drives both machines at random for ten simulated minutes over rough ground and a heap of bricks,
 * and checks after each step that neither has sunk, flown, tipped over or left the ground. They
 * first run straight through the heap at full throttle, then get new commands from a seeded
 * generator at intervals. Distances are summed along the way, and the bricks' starting places are
 * kept, so the end of the test can show that the machines really drove and really hit the heap.
 */
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Testing.Fixtures;

namespace Rockmole.Game.Tests.Machines.Vehicles;

public sealed class VehicleEnduranceTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Ten_minutes_of_random_driving_over_terrain_a_hill_and_a_brick_heap_stays_on_and_above_the_ground(int seed)
    {
        // Both machines start aimed at the heap, so they plough through it early on, one after the other.
        var rig = new VehicleRig(new ProvingGroundOptions { Bricks = 60 }, g =>
        {
            // The dumper's left wheels and the excavator's right track run over the middle of the heap.
            g.AddDumper(g.PileCenter + new Vector3(1.1f, 0f, 20f), yawDegrees: 180f);
            // A yaw of 90 degrees faces +X, so the excavator starts 20 m short of the heap and
            // drives at it; the dumper does the same along -Z with a yaw of 180.
            g.AddExcavator(g.PileCenter + new Vector3(-20f, 0f, 1.3f), yawDegrees: 90f);
        });
        var ground = rig.Ground;
        var stacked = ground.Bricks.Select(b => b.Transform.Position).ToArray();
        VehicleController[] machines = [rig.Vehicle("Dumper"), rig.Vehicle("Excavator")];
        // The seed fixes the sequence of commands, so a failing run can be repeated.
        var random = new Random(seed);
        var travelled = new float[machines.Length];
        var last = machines.Select(m => m.Transform.Position).ToArray();
        for (var m = 0; m < machines.Length; m++)
        {
            machines[m].Throttle = 1f;
        }

        // 30,000 steps of 0.02 s are 600 s.
        for (var step = 0; step < 30_000; step++)
        {
            if (step > 600 && step % 100 == 0)
            {
                // The filter is evaluated lazily, so a machine's draw comes just before its own
                // commands. Collecting the machines into a list first would change the order of
                // draws and so the drive that a seed stands for.
                foreach (var machine in machines.Where(_ => random.NextDouble() < 0.4))
                {
                    // Steer runs from -1.2 to 1.2, so values beyond full lock are tried too.
                    machine.Steer = (float)((random.NextDouble() * 2.4) - 1.2);
                    // One time in five is full reverse. Otherwise the draw goes up to 1.3 and is
                    // cut at 1, which makes full throttle come up in about 23% of those cases.
                    machine.Throttle = random.NextDouble() < 0.2 ? -1f : (float)Math.Min(1.0, random.NextDouble() * 1.3);
                    machine.Brake = random.NextDouble() < 0.1 ? 1f : 0f;
                    machine.Handbrake = random.NextDouble() < 0.05 ? 1f : 0f;
                }
            }

            rig.Steps(1);
            for (var m = 0; m < machines.Length; m++)
            {
                var at = machines[m].Transform.Position;
                var clearance = at.Y - ground.HeightAt(at.X, at.Z);
                var where = $"{machines[m].SceneObject.Name} at step {step}, {at}";
                // One NaN or infinite coordinate makes the sum non-finite, so a single test covers
                // the three.
                Assert.True(float.IsFinite(at.X + at.Y + at.Z), where);
                Assert.True(clearance > -0.25f, $"{where} sank {clearance} m into the ground");
                Assert.True(clearance < 3f, $"{where} flew {clearance} m off the ground");
                Assert.True(MathF.Abs(at.X) < ground.HalfSize && MathF.Abs(at.Z) < ground.HalfSize, $"{where} left the ground");
                // An upward component of 0.7 is a tilt of about 45 degrees.
                Assert.True(machines[m].Transform.Up.Y > 0.7f, $"{where} tipped over");
                travelled[m] += Vector3.Distance(last[m], at);
                last[m] = at;
            }
        }

        Assert.All(travelled, distance => Assert.True(distance > 1000f, $"only {distance} m driven"));
        foreach (var brick in ground.Bricks)
        {
            var at = brick.Transform.Position;
            Assert.True(float.IsFinite(at.X + at.Y + at.Z) && at.Y - ground.HeightAt(at.X, at.Z) > -0.1f, $"{brick.Name} fell through, at {at}");
        }

        // Index i pairs a brick with its starting place, which relies on ground.Bricks keeping its
        // order.
        var moved = ground.Bricks.Where((b, i) => Vector3.Distance(b.Transform.Position, stacked[i]) > 0.5f).Count();
        Assert.True(moved > 10, $"the machines should have gone through the heap; {moved} bricks moved");
        Assert.Empty(rig.Host.Errors);
    }
}
