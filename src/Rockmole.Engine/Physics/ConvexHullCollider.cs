using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rockmole.Engine.Physics;

/// <summary>The convex hull of <see cref="Points"/> (object-local positions; inner points do no harm).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>At least four points that do not lie in one plane. Assign a new array to change the shape.</summary>
    public Vector3[] Points
    {
        get => _points;
        set => Set(ref _points, value ?? []);
    }

    internal override bool IsValid(out string problem)
    {
        problem = $"a convex hull needs at least four points that span a volume, not {Points.Length} points";
        if (Points.Length < 4)
        {
            return false;
        }

        foreach (var point in Points)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
            {
                problem = "a convex hull's points must be finite";
                return false;
            }
        }

        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 center)
    {
        var points = new JVector[Points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Points[i] * scale;
        }

        into.Add(new PointCloudShape(points));
    }
}
