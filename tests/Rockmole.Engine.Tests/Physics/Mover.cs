using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Tests.Physics;

/// <summary>Moves its object's transform by hand every frame, as game code does.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about the world's up axis.</summary>
    public float YawRate { get; set; }

    protected override void Update()
    {
        Transform.Position += Velocity * Time.DeltaTime;
        if (YawRate != 0f)
        {
            Transform.RotateWorld(Vector3.UnitY, YawRate * Time.DeltaTime);
        }
    }
}
