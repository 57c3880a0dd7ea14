using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Physics;

/// <summary>Where a ray first met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The collider's rigid body; null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public Vector3 Point { get; }

    /// <summary>The surface normal; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>From the ray's origin, in metres.</summary>
    public float Distance { get; }

    public override string ToString() => $"{SceneObject.Name} at {Distance:0.###} m";
}
