/*
 * Turns a size into one Jitter box; a changed size goes through Set, which rebuilds the shape if
 * the collider is in the world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rockmole.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths along the object's axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, PhysicsWorld.Finite(value, _size));
    }

    internal override bool IsValid(out string problem)
    {
        problem = $"a box needs three positive sizes, not {Size}";
        return Size.X > 0f && Size.Y > 0f && Size.Z > 0f;
    }

    /// <summary>
    /// Size (1, 2, 1) at scale (2, 1, 1) gives lengths 2, 2, 1; center is left to the caller.
    /// </summary>
    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 center) =>
        into.Add(new BoxShape(Size.X * scale.X, Size.Y * scale.Y, Size.Z * scale.Z));
}
