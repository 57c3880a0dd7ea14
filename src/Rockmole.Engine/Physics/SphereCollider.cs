/*
 * Supplies a ball-shaped collider as a single Jitter sphere, built from a radius that IsValid
 * checks.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rockmole.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // NaN or infinity keeps the old radius; zero and negatives are stored, and IsValid then
        // reports them.
        set => Set(ref _radius, float.IsFinite(value) ? value : _radius);
    }

    internal override bool IsValid(out string problem)
    {
        problem = $"a sphere needs a positive radius, not {Radius}";
        return Radius > 0f;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 2, 3) gives 1.5: a sphere cannot stretch per axis.
    /// </summary>
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 center) =>
        into.Add(new SphereShape(Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
