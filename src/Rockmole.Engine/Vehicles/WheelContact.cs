using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Vehicles;

/// <summary>One wheel's findings in a step: what it stands on, its load, and the impulse it will give.</summary>
internal struct WheelContact
{
    public bool Grounded;
    public float Length;
    public float Compression;
    public float Load;
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>Velocity of the vehicle's point at the contact, less the ground's there.</summary>
    public Vector3 Slip;
    public Collider? Ground;
    public RigidBody? GroundBody;
    public Vector3 Grip;
    public float RimSpeed;
}
