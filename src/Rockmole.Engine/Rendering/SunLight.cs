using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// The scene's daylight: a sun shining along its object's forward axis, the sky's and the ground's
/// light on shaded sides, the sky's colours and the haze that fades the distance into the horizon.
/// The first enabled sun lights the scene.
/// </summary>
public sealed class SunLight : Component
{
    public Rgba Color { get; set; } = new(255, 244, 224);

    public float Intensity { get; set; } = 1f;

    /// <summary>Light on surfaces facing up, from the open sky.</summary>
    public Rgba SkyAmbient { get; set; } = new(120, 140, 170);

    /// <summary>Light on surfaces facing down, thrown back by the ground.</summary>
    public Rgba GroundAmbient { get; set; } = new(90, 80, 66);

    /// <summary>The sky straight up; it fades to <see cref="FogColor"/> at the horizon.</summary>
    public Rgba SkyColor { get; set; } = new(62, 118, 186);

    /// <summary>The haze, which is also the colour of the horizon.</summary>
    public Rgba FogColor { get; set; } = new(196, 214, 226);

    /// <summary>Distance in metres where the haze begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance in metres where the haze hides everything.</summary>
    public float FogEnd { get; set; } = 400f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
