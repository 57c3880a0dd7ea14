/*
 * Casts a ray through Jitter's tree by holding the filter in a field, where the pre-filter
 * callback tests candidates during the cast, so a rejected collider cannot hide one behind it,
 * then maps the shape found back to its collider.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rockmole.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre _rayPre;
    private RaycastFilter _rayFilter;

    /// <summary>The nearest solid collider along the ray, triggers ignored.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, out hit, default);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> metres that the filter
    /// accepts. <paramref name="direction"/> need not be a unit vector.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, in RaycastFilter filter)
    {
        hit = default;
        var length = direction.Length();
        // Written as negated comparisons so that NaN fails too; a NaN or infinite origin component
        // makes the sum non-finite. An infinite maxDistance passes and is capped for the cast.
        if (_world is null || !(maxDistance > 0f) || !(length > 1e-9f) || !float.IsFinite(length)
            || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        var unit = direction / length;
        _rayFilter = filter;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        try
        {
            found = _world.DynamicTree.RayCast(origin, unit, float.IsFinite(maxDistance) ? maxDistance : float.MaxValue, _rayPre, null, out proxy, out normal, out distance);
        }
        finally
        {
            // Runs even if the filter throws, so its Accept delegate is not held past the cast.
            _rayFilter = default;
        }

        if (!found || proxy is not RigidBodyShape shape || PhysicsBody.Of(shape)?.ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        // The ray direction was normalised, so distance is in metres: direction (0, 0, 4) and
        // distance 10 give origin + (0, 0, 10).
        hit = new RaycastHit(collider, origin + (unit * distance), normal, distance);
        return true;
    }

    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && PhysicsBody.Of(shape)?.ColliderOf(shape) is { } collider && _rayFilter.Accepts(collider);
}
