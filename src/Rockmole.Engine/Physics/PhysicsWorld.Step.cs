/*
 * Runs one fixed physics step and the upkeep around it. Pending masses, moved static colliders,
 * body poses and child colliders go into the Jitter world first, then the listeners run, the swept
 * bodies are chosen and the world steps. Bodies found under solid ground are lifted before
 * PostStep, and callbacks are delivered last. Mass and child placement share ComOffset, the centre
 * of mass in the body's axes, which must match where the shapes and the Jitter body currently sit.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rockmole.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly SolidGroundMap _solidGroundMap = new();

    /// <summary>One fixed step: transforms in, step, poses out, then the callbacks.</summary>
    public void Step(float deltaTime)
    {
        if (_world is null || !(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            return;
        }

        // Collider changes only set MassDirty, so several between two steps cost one
        // recalculation. It comes before PreStep because it can move the Jitter body's origin.
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].MassDirty)
            {
                ApplyMass(_bodies[i]);
            }
        }

        for (var i = 0; i < _statics.Count; i++)
        {
            var collider = _statics[i];
            var transform = collider.Transform;
            if (transform.Version != collider.SyncedVersion)
            {
                // Teleported: a static collider has no motion to carry things with.
                var body = collider.Anchor!.Body;
                // The transform's own position is enough: the collider's Center was built into the
                // shape by AttachStatic.
                body.Position = transform.Position;
                body.Orientation = MathUtil.SafeNormalize(transform.Rotation);
                collider.SyncedVersion = transform.Version;
            }
        }

        var stepsLeft = _time?.FixedStepsLeft ?? 1;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PreStep(deltaTime, stepsLeft);
            PlaceChildColliders(_bodies[i]);
        }

        for (var i = 0; i < _listeners.Count; i++)
        {
            // A listener that throws is logged, and the remaining listeners and the step still
            // run.
            try
            {
                _listeners[i].BeforePhysicsStep(deltaTime);
            }
            catch (Exception ex)
            {
                _log.Error($"{_listeners[i].GetType().Name} failed before the physics step: {ex}");
            }
        }

        // Reads current velocities, so it follows the listeners, which may have changed them.
        ChooseSweptBodies(_world);
        _world.Step(deltaTime, _multiThreaded);
        StepCount++;
        // Comes before PostStep so that the poses written back already include any lift.
        KeepAboveSolidGround();

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PostStep();
        }

        CollectTriggerPairs();
        CollectContactPairs();
        DeliverCallbacks();
    }

    /// <summary>
    /// Under solid ground (<see cref="MeshCollider.SolidBelow"/>) nothing lies: an awake body whose centre
    /// of mass is below the surface straight above it goes back up until its lowest point is on it.
    /// </summary>
    private void KeepAboveSolidGround()
    {
        if (!_solidGroundMap.Refresh(_statics))
        {
            return;
        }

        var filter = new RaycastFilter { StaticOnly = true, Accept = _solidGround };
        for (var i = 0; i < _bodies.Count; i++)
        {
            var owner = _bodies[i];
            var body = owner.Jitter!;
            if (owner.IsKinematic || !body.IsActive)
            {
                continue;
            }

            // Most bodies are plainly above every surface over their square: no ray needed for them.
            Vector3 centre = body.Position;
            if (!_solidGroundMap.MayBeAbove(centre.X, centre.Z, centre.Y))
            {
                continue;
            }

            // The ray runs from 60 m above the centre to 60 m below and returns the highest
            // surface within that span. A hit at or below the centre means the body is already
            // above ground.
            if (!Raycast(centre + new Vector3(0f, SolidGroundReach, 0f), -Vector3.UnitY, SolidGroundReach * 2f, out var hit, filter)
                || hit.Point.Y <= centre.Y)
            {
                continue;
            }

            var lowest = float.MaxValue;
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                lowest = MathF.Min(lowest, shapes[s].WorldBoundingBox.Min.Y);
            }

            // Lifts by the gap between surface and lowest point: centre -3, lowest -3.5 and
            // surface 1 give a lift of 4.5, so the lowest point ends at 1. Without shapes, lowest
            // is still float.MaxValue and the centre stands in for it.
            body.Position = centre + new Vector3(0f, hit.Point.Y - MathF.Min(lowest, centre.Y), 0f);
            Vector3 velocity = body.Velocity;
            // Only falling speed is removed; sideways and upward motion carry on.
            if (velocity.Y < 0f)
            {
                body.Velocity = new Vector3(velocity.X, 0f, velocity.Z);
            }
        }
    }

    /// <summary>Colliders on child objects of a body follow their transforms relative to it (a machine's moving arm).</summary>
    internal static void PlaceChildColliders(RigidBody body)
    {
        var anchor = body.Anchor!;
        var moved = false;
        for (var i = 0; i < anchor.Colliders.Count; i++)
        {
            var collider = anchor.Colliders[i];
            if (collider.Placed is not { } placed || ReferenceEquals(collider.SceneObject, body.SceneObject))
            {
                continue;
            }

            var version = collider.Transform.Version;
            if (version == collider.SyncedVersion)
            {
                continue;
            }

            // Recorded before the poses are compared, so one transform change is examined once
            // whatever the outcome.
            collider.SyncedVersion = version;
            var (position, rotation) = PoseInBody(collider, body);
            Vector3 was = placed.Translation;
            if (Vector3.DistanceSquared(was, position) < 1e-10f && MathF.Abs(Quaternion.Dot(rotation, collider.PlacedRotation)) > 1f - 1e-9f)
            {
                continue;
            }

            placed.Translation = position;
            placed.Transformation = JMatrix.CreateFromQuaternion(rotation);
            collider.PlacedRotation = rotation;
            moved = true;
        }

        if (moved)
        {
            // A sleeping body would not respond to its shapes having moved, so it is woken, once
            // for all of them.
            anchor.Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Mass, centre of mass and inertia from the solid colliders (unit density), scaled to the body's
    /// mass. The Jitter body sits at the centre of mass, so the shapes shift when it moves.
    /// </summary>
    internal static void ApplyMass(RigidBody body)
    {
        body.MassDirty = false;
        var anchor = body.Anchor!;
        var jitter = anchor.Body;

        Vector3 centre;
        if (body.CenterOfMass is Vector3 local)
        {
            // An explicit centre of mass overrides the one worked out from the shapes.
            centre = ComOffsetOf(body.Transform, local);
        }
        else
        {
            var sum = Vector3.Zero;
            var total = 0f;
            foreach (var collider in anchor.Colliders)
            {
                if (collider is { CountedAsTrigger: false, Placed: { } placed })
                {
                    placed.CalculateMassInertia(out _, out var com, out var mass);
                    sum += (Vector3)com * mass;
                    total += mass;
                }
            }

            // Shape centres are measured from the current centre of mass, hence the added
            // ComOffset. Masses 1 and 3 at x = 0 and 2 average 1.5; with a ComOffset of 0.5 the
            // new centre is 2. With no solid mass it stays put.
            centre = total > 1e-9f ? body.ComOffset + (sum / total) : body.ComOffset;
        }

        var shift = centre - body.ComOffset;
        if (shift.LengthSquared() > 1e-12f)
        {
            // Shapes go back by the shift and the body goes forward by it, so nothing moves in the
            // world: with shift 1.5 and no rotation, a shape at 2 in a body at 10 becomes 0.5 in a
            // body at 11.5, still at 12. Triggers shift too, though they carry no mass.
            foreach (var collider in anchor.Colliders)
            {
                if (collider.Placed is { } placed)
                {
                    Vector3 was = placed.Translation;
                    placed.Translation = was - shift;
                }
            }

            Quaternion orientation = jitter.Orientation;
            Vector3 position = jitter.Position;
            jitter.Position = position + Vector3.Transform(shift, orientation);
            // PoseInBody subtracts this offset, so it must change together with the shapes and the
            // body position.
            body.ComOffset = centre;
        }

        // A second pass is needed because inertia depends on the translations just changed; it is
        // now taken about the new centre.
        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var collider in anchor.Colliders)
        {
            if (collider is { CountedAsTrigger: false, Placed: { } placed })
            {
                placed.CalculateMassInertia(out var shapeInertia, out _, out var mass);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                unitMass += mass;
            }
        }

        // No solid shape: a half-metre ball's inertia keeps the body turnable.
        inertia = unitMass > 1e-9f
            ? JSymmetricMatrix.Multiply(inertia, body.Mass / unitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * body.Mass);
        // Unit-density inertia is scaled to the real mass: shapes totalling 4 in a body of mass 10
        // are multiplied by 2.5. The final false says these are plain values, not inverses.
        jitter.SetMassInertia(inertia, body.Mass, false);
    }
}
