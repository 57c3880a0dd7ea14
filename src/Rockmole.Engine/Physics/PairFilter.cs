using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// The broad phase's say on which shapes may touch: never a trigger (triggers are tested by overlap
/// after the step, which also sees sleeping and static neighbours), and never two bodies nested in one
/// another's hierarchy (a machine's own scoop must not push the machine).
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return true;
        }

        var bodyA = PhysicsBody.Of(shapeA);
        var bodyB = PhysicsBody.Of(shapeB);
        if (bodyA is null || bodyB is null)
        {
            return true;
        }

        if (bodyA.IsTriggerShape(shapeA) || bodyB.IsTriggerShape(shapeB))
        {
            return false;
        }

        return bodyA.Owner is not { } ownerA || bodyB.Owner is not { } ownerB || !(IsAbove(ownerA, ownerB) || IsAbove(ownerB, ownerA));
    }

    private static bool IsAbove(RigidBody upper, RigidBody lower)
    {
        for (var body = lower.ParentBody; body is not null; body = body.ParentBody)
        {
            if (ReferenceEquals(body, upper))
            {
                return true;
            }
        }

        return false;
    }
}
