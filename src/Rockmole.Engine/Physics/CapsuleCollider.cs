using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// A capsule along the object's Y axis: <see cref="Height"/> from end to end, caps included. Turn the
/// object for another axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, float.IsFinite(value) ? value : _radius);
    }

    public float Height
    {
        get => _height;
        set => Set(ref _height, float.IsFinite(value) ? value : _height);
    }

    internal override bool IsValid(out string problem)
    {
        problem = $"a capsule needs a positive radius, not {Radius}";
        return Radius > 0f;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 center)
    {
        var radius = Radius * MathF.Max(scale.X, scale.Z);
        var length = MathF.Max(0f, (Height * scale.Y) - (2f * radius));
        into.Add(new CapsuleShape(radius, length));
    }
}
