using System.Numerics;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds of game time since it was born.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Its width now, in metres.</summary>
    public float Size { get; internal set; }

    /// <summary>Its colour now, alpha included.</summary>
    public Rgba Color { get; internal set; }
}
