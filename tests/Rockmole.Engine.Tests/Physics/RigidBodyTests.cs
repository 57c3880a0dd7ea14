/*
 * Checks how bodies move and which colliders they own. The tests cover switching a body to
 * kinematic and back, a moving platform carrying a box by friction, colliders finding their
 * nearest body as bodies come and go, and the timing of forces and impulses. Each builds its own
 * PhysicsRig, where a step is 0.02 s, and compares the result with values worked out by hand.
 */
using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void Turning_kinematic_stops_a_falling_body_where_it_is_and_turning_back_lets_it_fall_again()
    {
        // There is no ground, so nothing but the kinematic switch can stop the fall.
        var rig = new PhysicsRig(scene => PhysicsRig.Box(scene, "Crate", new Vector3(0f, 50f, 0f), new Vector3(1f), mass: 80f));
        var crate = rig["Crate"];
        var body = crate.GetComponent<RigidBody>()!;
        rig.Steps(20);
        // After 20 steps, 0.4 s, free fall gives about 3.9 m/s.
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        // Read before any further step, so the exact comparison below also catches a drift in the
        // first kinematic step.
        var held = crate.Transform.Position;
        rig.Steps(50);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(held, crate.Transform.Position);

        body.IsKinematic = false;
        // 50 steps are one second, counted from rest because the earlier speed must not come back.
        rig.Steps(50);

        // From rest: a second of free fall is 4.9 m and 9.8 m/s; a little less with the default damping.
        Assert.Equal(80f, body.Mass);
        Assert.InRange(held.Y - crate.Transform.Position.Y, 4.5f, 4.95f);
        Assert.InRange(body.Velocity.Y, -9.81f, -9f);
    }

    // One fixed step a frame; three (a slow window), where the frame's move must be spread evenly over
    // them; and several frames to a step.
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.06)]
    [InlineData(1.0 / 144)]
    public void A_kinematic_platform_moved_by_its_transform_carries_a_loose_box_along(double frameTime)
    {
        // Mover changes the transform once a frame, while physics runs in fixed steps, so the
        // frame time decides how many steps share one move.
        var rig = new PhysicsRig(
            scene =>
            {
                // The platform's top is at y = 1.1 and the crate's half size is 0.25, so the crate
                // starts just resting on it at 1.35.
                var platform = PhysicsRig.Box(scene, "Platform", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f), mass: 500f, kinematic: true);
                platform.AddComponent(new Mover { Velocity = new Vector3(1.5f, 0f, 0f), YawRate = 20f });
                var crate = PhysicsRig.Box(scene, "Crate", new Vector3(0f, 1.35f, 0f), new Vector3(0.5f), mass: 5f);
                crate.GetComponent<RigidBody>()!.Friction = 0.8f;
            },
            frameTime);

        // Runs by time, since Steps counts frames and a frame is not one step in every case here.
        rig.Host.RunSeconds(3.0);

        var platform = rig["Platform"].Transform;
        var crate = rig["Crate"].Transform;
        // 1.5 m/s for 3 s is 4.5 m, give or take 5 cm.
        Assert.InRange(platform.Position.X, 4.45f, 4.55f);

        // Three seconds later it still sits on the middle of the platform, turned with it.
        var onPlatform = platform.InverseTransformPoint(crate.Position);
        // Measured in the platform's own space, so its travel and its 60 degree turn drop out and
        // only slipping is left.
        Assert.InRange(new Vector2(onPlatform.X, onPlatform.Z).Length(), 0f, 0.2f);
        Assert.InRange(crate.Position.Y, 1.3f, 1.4f);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.99
        // allows about 16 degrees between the two.
        Assert.InRange(MathF.Abs(Quaternion.Dot(platform.Rotation, crate.Rotation)), 0.99f, 1f);
    }

    [Fact]
    public void Colliders_belong_to_the_nearest_body_above_them_and_pass_on_when_it_goes()
    {
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            var machine = scene.CreateObject("Machine");
            machine.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            machine.AddComponent<RigidBody>(b => b.Mass = 2000f);
            PhysicsRig.Box(scene, "Chassis", Vector3.Zero, new Vector3(2f, 1f, 3f), parent: machine);
            var arm = scene.CreateObject("Arm", machine);
            // Arm has no body, so the boom's search for one goes on up to the machine.
            PhysicsRig.Box(scene, "Boom", new Vector3(0f, 1f, 2f), new Vector3(0.3f, 0.3f, 2f), parent: arm);
            PhysicsRig.Box(scene, "Scoop", new Vector3(0f, 1f, 3.5f), new Vector3(1f, 0.5f, 0.5f), mass: 100f, kinematic: true, parent: arm);
            // Has to follow the scoop's creation, because the parent is looked up by name.
            PhysicsRig.Box(scene, "Lip", new Vector3(0f, -0.3f, 0f), new Vector3(1f, 0.1f, 0.5f), parent: scene.Find("Scoop"));
            PhysicsRig.Box(scene, "Rock", new Vector3(6f, 0.5f, 0f), new Vector3(1f));
        });
        var machine = rig["Machine"].GetComponent<RigidBody>()!;
        var scoop = rig["Scoop"].GetComponent<RigidBody>()!;

        Assert.Same(machine, rig["Chassis"].GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Same(machine, rig["Boom"].GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Same(scoop, rig["Scoop"].GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Same(scoop, rig["Lip"].GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Null(rig["Rock"].GetComponent<Collider>()!.AttachedRigidBody);
        // The scoop and its lip hang under the machine too, but belong to the scoop's body and
        // must not be listed.
        Assert.Equal(["Chassis", "Boom"], machine.Colliders.Select(c => c.SceneObject.Name));

        // The machine settles on its chassis; its own scoop, nested in it, does not push it over.
        rig.Steps(100);
        // The chassis is 1 m high and centred on the machine, so it rests with its centre at 0.5.
        Assert.InRange(rig["Machine"].Transform.Position.Y, 0.48f, 0.52f);
        Assert.InRange(Vector3.Dot(rig["Machine"].Transform.Up, Vector3.UnitY), 0.999f, 1f);
        // At z = 2 the ray passes in front of the chassis, which ends at 1.5, and meets the boom,
        // which spans 1 to 3.
        Assert.True(rig.Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Boom", hit.SceneObject.Name);

        // Destroys the body component, not its object, so the colliders stay. The boom finds no
        // other body above it and turns static; the lip keeps the scoop's body.
        rig.Host.Engine.Destroy(machine);
        Assert.Null(rig["Boom"].GetComponent<Collider>()!.AttachedRigidBody);
        Assert.Same(scoop, rig["Lip"].GetComponent<Collider>()!.AttachedRigidBody);
        // With StaticOnly the ray proves that the physics world sees the boom as static too, with
        // no step run in between.
        Assert.True(rig.Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, 10f, out hit, new RaycastFilter { StaticOnly = true }));
        Assert.Equal("Boom", hit.SceneObject.Name);
    }

    [Fact]
    public void A_body_added_to_an_object_with_static_colliders_takes_them_over()
    {
        var rig = new PhysicsRig(scene =>
        {
            PhysicsRig.Ground(scene);
            var crate = PhysicsRig.Box(scene, "Crate", new Vector3(0f, 3f, 0f), new Vector3(1f));
            PhysicsRig.Box(scene, "Handle", new Vector3(0f, 0.7f, 0f), new Vector3(0.2f), parent: crate);
        });
        rig.Steps(10);
        // Exact equality: without a mass Box adds no body, so the crate must not have moved at
        // all.
        Assert.Equal(3f, rig["Crate"].Transform.Position.Y);

        // Added to a live scene, the body must also take the handle on the child. The handle's
        // 0.008 cubic metres sit 0.7 m above the crate's 1 cubic metre, which lifts the shared
        // centre of mass by about 0.0056 m.
        var body = rig["Crate"].AddComponent<RigidBody>(b => b.Mass = 10f);
        rig.Steps(100);

        Assert.Same(body, rig["Handle"].GetComponent<Collider>()!.AttachedRigidBody);
        // It has fallen from 3 and rests on its own lower face, half a metre below its centre.
        Assert.InRange(rig["Crate"].Transform.Position.Y, 0.48f, 0.52f);

        // The centre of mass sits between the two boxes by volume, close to the crate's middle.
        Assert.InRange(body.WorldCenterOfMass.Y - rig["Crate"].Transform.Position.Y, 0.003f, 0.01f);
    }

    [Fact]
    public void Forces_act_over_the_next_step_and_impulses_at_once()
    {
        var rig = new PhysicsRig(scene =>
        {
            var puck = PhysicsRig.Box(scene, "Puck", Vector3.Zero, new Vector3(1f), mass: 10f);
            var body = puck.GetComponent<RigidBody>()!;
            // Without gravity and damping, only the pushes below can change the velocity.
            body.UseGravity = false;
            body.LinearDamping = 0f;
            body.AngularDamping = 0f;
        });
        var body = rig["Puck"].GetComponent<RigidBody>()!;

        body.AddImpulse(new Vector3(20f, 0f, 0f));
        // 20 N s on 10 kg gives 2 m/s, read before any step has run.
        Assert.Equal(2f, body.Velocity.X, 4);

        body.AddForce(new Vector3(0f, 500f, 0f));
        body.AddTorque(new Vector3(0f, 10f, 0f));
        rig.Steps(1);
        // 500 N for one step of 0.02 s on 10 kg gives 1 m/s.
        Assert.Equal(1f, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.Z, 4);

        // A 1 m, 10 kg cube: inertia 10/6 about its axis, so 10 N m for 0.02 s spins it at 0.12 rad/s.
        Assert.Equal(0.12f, body.AngularVelocity.Y, 3);
        rig.Steps(1);
        // Still 1 and not 2: the force was used up by the first step, so a lasting push has to be
        // added again for each step.
        Assert.Equal(1f, body.Velocity.Y, 3);
    }
}
