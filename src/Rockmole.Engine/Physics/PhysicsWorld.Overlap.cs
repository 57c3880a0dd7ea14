using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rockmole.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _overlapCandidates = [];

    /// <summary>
    /// How deep (metres) a collider would sink into the colliders the filter accepts if it stood where
    /// its transform says now, which may be ahead of the last step: a part moved this frame is tested
    /// before the world has followed it. 0 when it is clear of them all. The collider's own body is
    /// never counted; a collider outside the world, or a mesh, reports 0.
    /// </summary>
    public float Penetration(Collider collider, in RaycastFilter filter)
    {
        if (_world is null || collider.Anchor is not { } anchor || !collider.CanMove || collider.Shapes.Count == 0)
        {
            return 0f;
        }

        // The bare shape about its own centre, placed by the transform rather than by the body's last pose.
        var built = collider.Placed?.OriginalShape ?? collider.Shapes[0];
        if (built is TransformedShape moved)
        {
            built = moved.OriginalShape;
        }

        var transform = collider.Transform;
        JVector position = transform.TransformPoint(collider.Center);
        JQuaternion orientation = MathUtil.SafeNormalize(transform.Rotation);
        built.CalculateBoundingBox(orientation, position, out var box);

        _overlapCandidates.Clear();
        var sink = new ProxySink(_overlapCandidates);
        _world.DynamicTree.Query(ref sink, in box);
        var deepest = 0f;
        for (var i = 0; i < _overlapCandidates.Count; i++)
        {
            if (_overlapCandidates[i] is not RigidBodyShape candidate || PhysicsBody.Of(candidate) is not { } other
                || other == anchor || other.ColliderOf(candidate) is not { } hit || !filter.Accepts(hit))
            {
                continue;
            }

            JQuaternion otherOrientation = other.Body.Orientation;
            JVector otherPosition = other.Body.Position;
            if (NarrowPhase.MprEpa(built, candidate, orientation, otherOrientation, position, otherPosition,
                    out _, out _, out _, out var depth, 0.01f) && depth > deepest)
            {
                deepest = depth;

            }
        }

        _overlapCandidates.Clear();
        return deepest;
    }
}
