using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines;

/// <summary>
/// Makes a crawler track look as if it runs: its texture is shifted along V by the vehicle's speed
/// times the game time, worked out afresh every frame.
/// </summary>
public sealed class Chain_Rotate : Component
{
    /// <summary>A wheel of the vehicle; the scroll runs only while it is set.</summary>
    public SceneObject? wheel_tyre;

    private MeshRenderer? _renderer;

    protected override void Start()
    {
        // Each track scrolls by itself, so it gets a material of its own.
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer?.Material is { } shared)
        {
            _renderer.Material = shared.Clone();
        }
    }

    protected override void Update()
    {
        if (wheel_tyre is null || _renderer?.Material is not { } material)
        {
            return;
        }

        var body = SceneObject.GetComponentInParent<RigidBody>();
        var speed = body?.Velocity.Length() ?? 0f;
        var t = Time.Time;
        material.TextureOffset = new Vector2(0f, speed * t * -0.2f);
    }
}
