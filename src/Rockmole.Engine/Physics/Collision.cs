using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Physics;

/// <summary>Two solid colliders touching, as seen from one side (<see cref="ThisCollider"/>).</summary>
public readonly struct Collision
{
    internal Collision(Collider other, Collider self, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        ThisCollider = self;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.Tag;

    /// <summary>The other collider's rigid body; null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>A world point where they touch (for an exit: where they last touched).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction in which the other side pushes this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This side's velocity minus the other's, at their centres of mass, as they were before the step.</summary>
    public Vector3 RelativeVelocity { get; }

    public override string ToString() => $"{ThisCollider.SceneObject.Name} touches {SceneObject.Name}";
}
