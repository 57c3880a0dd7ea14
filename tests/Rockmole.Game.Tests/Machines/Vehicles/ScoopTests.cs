/*
 * Checks that loose bricks stay in a kinematic scoop while the excavator under it drives, turns
 * and rocks its arm. The scene nests the scoop under an arm under the excavator, builds it from
 * box plates with Plate, and lays three free bricks inside. Curl moves the arm on each update
 * while the test drives the vehicle, so the scoop's motion combines both. After each step the
 * bricks are measured in the scoop's own frame, which makes the limits independent of where the
 * machine has gone.
 */
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Tests.Machines.Vehicles;

public sealed class ScoopTests
{
    [Fact]
    public void A_kinematic_scoop_on_a_driving_excavator_s_moving_arm_keeps_its_bricks()
    {
        var rig = VehicleRig.Flat(g =>
        {
            var excavator = g.AddExcavator(Vector3.Zero).SceneObject;
            var scene = excavator.Scene;
            var arm = scene.CreateObject("Arm", excavator);
            arm.Transform.LocalPosition = new Vector3(0f, 1.5f, 2.5f);
            arm.AddComponent<Curl>();
            var scoop = scene.CreateObject("Scoop", arm);
            scoop.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
            scoop.AddComponent<RigidBody>(b =>
            {
                b.Mass = 500f;
                // Kinematic, so the scoop follows its parent's transform and the bricks' weight
                // cannot push it down.
                b.IsKinematic = true;
                b.Friction = 0.7f;
            });

            // A scoop of thin plates: floor, back, lip and two sides.
            Plate(scoop, new Vector3(0f, 0f, 0f), new Vector3(1.2f, 0.08f, 1f));
            Plate(scoop, new Vector3(0f, 0.3f, -0.5f), new Vector3(1.2f, 0.6f, 0.08f));
            Plate(scoop, new Vector3(0f, 0.15f, 0.5f), new Vector3(1.2f, 0.3f, 0.08f));
            Plate(scoop, new Vector3(-0.6f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 1f));
            Plate(scoop, new Vector3(0.6f, 0.3f, 0f), new Vector3(0.08f, 0.6f, 1f));
            // The scoop floor's top is at 0.04 and a brick's half size is 0.15, so a centre at 0.2
            // starts a brick 1 cm above the floor. The places leave 5 cm between the front pair
            // and the rear brick.
            Vector3[] loads = [new(-0.3f, 0.2f, 0.1f), new(0.3f, 0.2f, 0.1f), new(0f, 0.2f, -0.25f)];
            for (var i = 0; i < loads.Length; i++)
            {
                var brick = scene.CreateObject($"Load{i}");
                brick.Tag = "Brick";
                // The bricks are not children of the scoop, so its place is added by hand: arm (0,
                // 1.5, 2.5) plus scoop (0, 0, 1.5) gives (0, 1.5, 4).
                brick.Transform.LocalPosition = new Vector3(0f, 1.5f, 4f) + loads[i];
                brick.AddComponent<RigidBody>(b =>
                {
                    b.Mass = 5f;
                    b.Friction = 0.6f;
                });
                brick.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
            }
        });
        var excavator = rig.Vehicle("Excavator");
        var scoop = rig.Host.Find("Scoop").Transform;
        var bricks = Enumerable.Range(0, 3).Select(i => rig.Host.Find($"Load{i}").Transform).ToArray();
        rig.Steps(25);

        excavator.Throttle = 1f;
        for (var step = 0; step < 300; step++)
        {
            // Two seconds straight ahead, then four in a turn, so the load feels both the pull
            // away and the sideways push.
            excavator.Steer = step > 100 ? 0.4f : 0f;
            rig.Steps(1);
            foreach (var brick in bricks)
            {
                var inside = scoop.InverseTransformPoint(brick.Position);
                // The limits are the centre planes of the side, back and lip plates and the top of
                // the higher plates; a brick's centre past one of them is out.
                Assert.True(
                    MathF.Abs(inside.X) < 0.6f && MathF.Abs(inside.Z) < 0.5f && inside.Y > 0f && inside.Y < 0.6f,
                    $"{brick.SceneObject.Name} left the scoop at step {step}: {inside} in the scoop's frame");
            }
        }

        // Guards against a pass in which the machine hardly moved and the bricks were never put to
        // the test.
        Assert.True(excavator.Transform.Position.Length() > 8f, "the excavator drove off with its load");
    }

    private static void Plate(SceneObject scoop, Vector3 at, Vector3 size)
    {
        var plate = scoop.Scene.CreateObject("Plate", scoop);
        plate.Transform.LocalPosition = at;
        plate.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>Rocks the arm up and down a little, as the arm slider would.</summary>
    private sealed class Curl : Component
    {
        protected override void Update() =>
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f * MathF.Sin(Time.Time * 2f));
    }
}
