using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// Trigger and collision callbacks. After each step the overlapping and touching pairs are listed and
/// compared with the last step's; the callbacks go out in collider order (the order colliders first
/// entered the world). Each side hears about the other on its collider's object and, when that is a
/// different object, on its rigid body's object too. Nothing is said to or about a collider that left
/// the world earlier in the step (a callback may hide things); when a collider leaves, the side still
/// there hears an exit after the next step, and the side that left hears nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly PairTracker _triggerPairs = new();
    private readonly PairTracker _contactPairs = new();
    private readonly List<PhysicsEvent> _events = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<Collider> _overlapping = [];

    private static bool Alive(Collider collider, int generation) =>
        collider.Anchor is not null && collider.Generation == generation && !collider.IsDestroyed;

    private void CollectTriggerPairs()
    {
        _triggerPairs.Begin();
        var tree = _world!.DynamicTree;
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var anchor = trigger.Anchor!;
            var shape = trigger.Shapes[0];
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            _overlapping.Clear();
            var sink = new ProxySink(_candidates);
            tree.Query(ref sink, in box);
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape candidate || PhysicsBody.Of(candidate) is not { } other || other == anchor)
                {
                    continue;
                }

                // Static against static never changes; a pair of triggers is seen from the lower id.
                if ((other.IsStatic && anchor.IsStatic) || other.ColliderOf(candidate) is not { } collider
                    || (collider.CountedAsTrigger && collider.Id < trigger.Id) || _overlapping.Contains(collider))
                {
                    continue;
                }

                JQuaternion orientationA = anchor.Body.Orientation;
                JQuaternion orientationB = other.Body.Orientation;
                JVector positionA = anchor.Body.Position;
                JVector positionB = other.Body.Position;
                if (NarrowPhase.Overlap(shape, candidate, orientationA, orientationB, positionA, positionB))
                {
                    _overlapping.Add(collider);
                    _triggerPairs.Add(trigger, collider, default, default, default);
                }
            }
        }

        _candidates.Clear();
        _overlapping.Clear();
    }

    private void CollectContactPairs()
    {
        _contactPairs.Begin();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var jitter = _bodies[i].Jitter!;
            foreach (var arbiter in jitter.Contacts)
            {
                if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second)
                {
                    continue;
                }

                // A pair of our bodies is listed from both; take it once, from its first body.
                var otherIsStatic = ReferenceEquals(arbiter.Body1, jitter) ? second.IsStatic : first.IsStatic;
                if (!ReferenceEquals(arbiter.Body1, jitter) && !otherIsStatic)
                {
                    continue;
                }

                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0)
                {
                    continue;
                }

                var key = data.Key;
                if (first.ColliderOf(key.Key1, key.Key2) is not { CountedAsTrigger: false } a
                    || second.ColliderOf(key.Key1, key.Key2) is not { CountedAsTrigger: false } b)
                {
                    continue;
                }

                ref var contact = ref FirstContact(ref data);
                Vector3 origin = arbiter.Body1.Position;
                Vector3 offset = contact.RelativePosition1;
                // Jitter's normal points from the first body to the second: the push on the first is against it.
                Vector3 normal = contact.Normal;
                // Speeds from before the step: after it the contact has already stopped them.
                var velocity1 = first.Owner?.VelocityBeforeStep ?? Vector3.Zero;
                var velocity2 = second.Owner?.VelocityBeforeStep ?? Vector3.Zero;
                _contactPairs.Add(a, b, origin + offset, -normal, velocity1 - velocity2);
            }
        }
    }

    private static ref ContactData.Contact FirstContact(ref ContactData data)
    {
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            return ref data.Contact0;
        }

        if ((data.UsageMask & ContactData.MaskContact1) != 0)
        {
            return ref data.Contact1;
        }

        return ref (data.UsageMask & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
    }

    private void DeliverCallbacks()
    {
        _events.Clear();
        _triggerPairs.Merge(_events, PhysicsEventKind.TriggerEnter, PhysicsEventKind.TriggerStay, PhysicsEventKind.TriggerExit);
        _contactPairs.Merge(_events, PhysicsEventKind.CollisionEnter, PhysicsEventKind.None, PhysicsEventKind.CollisionExit);

        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerStay:
                    DeliverMeeting(ref _triggerPairs.Current(e.Index), e.Kind);
                    break;
                case PhysicsEventKind.CollisionEnter:
                    DeliverMeeting(ref _contactPairs.Current(e.Index), e.Kind);
                    break;
                case PhysicsEventKind.TriggerExit:
                    DeliverParting(ref _triggerPairs.Previous(e.Index), e.Kind);
                    break;
                case PhysicsEventKind.CollisionExit:
                    DeliverParting(ref _contactPairs.Previous(e.Index), e.Kind);
                    break;
            }
        }

        _events.Clear();
        _triggerPairs.Commit();
        _contactPairs.Commit();
    }

    /// <summary>Enter or stay: both sides must still be in the world, checked again before each side.</summary>
    private void DeliverMeeting(ref PairRecord pair, PhysicsEventKind kind)
    {
        if (Alive(pair.A, pair.GenerationA) && Alive(pair.B, pair.GenerationB))
        {
            Send(pair.A, pair.B, kind, new Collision(pair.B, pair.A, pair.Point, pair.NormalOnA, pair.VelocityOfA));
            pair.Told |= PairRecord.ToldA;
        }

        if (Alive(pair.A, pair.GenerationA) && Alive(pair.B, pair.GenerationB))
        {
            Send(pair.B, pair.A, kind, new Collision(pair.A, pair.B, pair.Point, -pair.NormalOnA, -pair.VelocityOfA));
            pair.Told |= PairRecord.ToldB;
        }
    }

    /// <summary>Exit: to each side that heard the enter and is still in the world, whatever became of the other.</summary>
    private void DeliverParting(ref PairRecord pair, PhysicsEventKind kind)
    {
        if ((pair.Told & PairRecord.ToldA) != 0 && Alive(pair.A, pair.GenerationA))
        {
            Send(pair.A, pair.B, kind, new Collision(pair.B, pair.A, pair.Point, pair.NormalOnA, pair.VelocityOfA));
        }

        if ((pair.Told & PairRecord.ToldB) != 0 && Alive(pair.B, pair.GenerationB))
        {
            Send(pair.B, pair.A, kind, new Collision(pair.A, pair.B, pair.Point, -pair.NormalOnA, -pair.VelocityOfA));
        }
    }

    private void Send(Collider self, Collider other, PhysicsEventKind kind, in Collision collision)
    {
        var item = self.SceneObject;
        Notify(item, other, kind, collision);
        var bodyObject = self.Owner?.SceneObject;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, item))
        {
            Notify(bodyObject, other, kind, collision);
        }
    }

    private void Notify(SceneObject item, Collider other, PhysicsEventKind kind, in Collision collision)
    {
        for (var i = 0; i < item.ComponentCount; i++)
        {
            var component = item.GetComponentAt(i);
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        component.OnTriggerEnter(other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        component.OnTriggerStay(other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        component.OnTriggerExit(other);
                        break;
                    case PhysicsEventKind.CollisionEnter:
                        component.OnCollisionEnter(collision);
                        break;
                    case PhysicsEventKind.CollisionExit:
                        component.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                // As with the other callbacks: reported with names, and the step goes on.
                _log.Error($"{component.GetType().Name}.{kind} on '{item.Name}' failed: {ex}");
            }
        }
    }
}
