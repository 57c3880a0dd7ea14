using System.Numerics;

namespace Rockmole.Desktop.Rendering;

/// <summary>The values every lit draw of one frame shares, as the shaders take them (light in linear terms).</summary>
internal struct FrameLighting
{
    public Vector3 ToSun;
    public Vector3 SunLight;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 SkyTop;
    public Vector3 FogColor;

    /// <summary>Start distance, and one over the distance from start to full haze.</summary>
    public Vector2 FogRange;
    public Vector3 ViewPosition;

    /// <summary>Light to world to shadow-map clip space, in raylib's matrix layout.</summary>
    public Matrix4x4 LightViewProjection;

    /// <summary>Texel size, depth bias, shadows on (1) or off (0), shadow distance.</summary>
    public Vector4 ShadowParams;
    public float ShadowNormalOffset;

    /// <summary>Brightness of dust in the open: some sun, some sky.</summary>
    public Vector3 ParticleLight;
}
