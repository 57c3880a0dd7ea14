using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// What a ray may hit. The default hits every solid collider on every layer and no trigger.
/// </summary>
public readonly record struct RaycastFilter
{
    /// <summary>Bit n set: colliders on layer n are not hit.</summary>
    public uint IgnoreLayers { get; init; }

    /// <summary>Also hit triggers (off by default).</summary>
    public bool IncludeTriggers { get; init; }

    /// <summary>Only hit static colliders (the ground, walls), not bodies.</summary>
    public bool StaticOnly { get; init; }

    /// <summary>Skip colliders on this object and below it (a vehicle's own parts).</summary>
    public SceneObject? Ignore { get; init; }

    /// <summary>A last say per collider; cache the delegate, a new lambda per call allocates.</summary>
    public Func<Collider, bool>? Accept { get; init; }

    /// <summary>Hits colliders on the given layers only.</summary>
    public static RaycastFilter OnlyLayers(uint layers) => new() { IgnoreLayers = ~layers };

    public bool Accepts(Collider collider)
    {
        if ((collider.CountedAsTrigger && !IncludeTriggers)
            || (IgnoreLayers & (1u << collider.Layer)) != 0
            || (StaticOnly && collider.AttachedRigidBody is not null))
        {
            return false;
        }

        if (Ignore is { } root)
        {
            for (var t = collider.Transform; t is not null; t = t.Parent)
            {
                if (ReferenceEquals(t.SceneObject, root))
                {
                    return false;
                }
            }
        }

        return Accept?.Invoke(collider) ?? true;
    }
}
