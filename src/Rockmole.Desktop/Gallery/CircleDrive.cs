using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Desktop.Gallery;

/// <summary>Drives its object round a circle on the ground, facing the way it goes: a stand-in vehicle for the map to follow.</summary>
public sealed class CircleDrive : Component
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 12f;

    /// <summary>Metres per second along the circle; negative drives clockwise seen from above.</summary>
    public float Speed { get; set; } = 4f;

    public float Angle { get; set; }

    protected override void Update()
    {
        Angle += Speed / MathF.Max(0.1f, Radius) * Engine.Time.DeltaTime;
        var offset = new Vector3(MathF.Cos(Angle), 0f, MathF.Sin(Angle)) * Radius;
        var along = new Vector3(-MathF.Sin(Angle), 0f, MathF.Cos(Angle)) * MathF.Sign(Speed);
        Transform.Position = Center + offset;
        Transform.Rotation = Rockmole.Engine.MathUtil.LookRotation(along, Vector3.UnitY);
    }
}
