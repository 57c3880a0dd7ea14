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

    /// <summary>Still casters in the kept shadow depth, counted in the frames it is drawn afresh.</summary>
    public int StillShadowCasters;

    /// <summary>True in a frame that drew the still casters' shadow depth afresh.</summary>
    public bool StillShadowsDrawn;

    public int Particles;
}
