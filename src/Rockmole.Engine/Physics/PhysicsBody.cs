using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rockmole.Engine.Physics;

/// <summary>
/// One body in the Jitter world: a <see cref="RigidBody"/>'s (dynamic or kinematic, possibly a compound
/// of several colliders) or the static body of one collider that has no rigid body. The Jitter body's
/// tag points back here, so a shape found by the broad phase, a ray or a contact leads to its collider.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JRigidBody body, RigidBody? owner)
    {
        Body = body;
        Owner = owner;
        body.Tag = this;
    }

    public JRigidBody Body { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    public int TriggerCount { get; set; }

    public bool IsStatic => Owner is null;

    public static PhysicsBody? Of(IDynamicTreeProxy proxy) => proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } ? body : null;

    /// <summary>The collider that owns <paramref name="shape"/>; null when it is not one of ours.</summary>
    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (Colliders.Count == 1)
        {
            // Static bodies (the terrain's thousands of triangles among them) carry exactly one collider.
            return Colliders[0];
        }

        foreach (var collider in Colliders)
        {
            if (collider.Owns(shape))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>The collider whose shape has one of the two ids (a contact's key).</summary>
    public Collider? ColliderOf(ulong shapeId1, ulong shapeId2)
    {
        if (Colliders.Count == 1)
        {
            return Colliders[0];
        }

        foreach (var collider in Colliders)
        {
            if (collider.OwnsShapeId(shapeId1) || collider.OwnsShapeId(shapeId2))
            {
                return collider;
            }
        }

        return null;
    }

    public bool IsTriggerShape(RigidBodyShape shape) => TriggerCount > 0 && ColliderOf(shape) is { CountedAsTrigger: true };
}
