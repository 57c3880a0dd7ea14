namespace Rockmole.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
internal struct RenderStats
{
    /// <summary>Every raylib draw call: meshes, instanced batches, sky, particles, shadow pass included.</summary>
    public int DrawCalls;

    /// <summary>Triangles drawn in the camera's view (instances counted each time).</summary>
    public int Triangles;

    /// <summary>Triangles drawn into the shadow map.</summary>
    public int ShadowTriangles;

    /// <summary>Triangles drawn into minimap pictures this frame (none in frames between pictures).</summary>
    public int MinimapTriangles;

    public int VisibleRenderers;

    public int ShadowCasters;

    public int Particles;
}
