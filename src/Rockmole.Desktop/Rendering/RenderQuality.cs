namespace Rockmole.Desktop.Rendering;

/// <summary>
/// How much the renderer spends on looks. <see cref="Default"/> keeps a software GL driver above
/// 30 frames a second at 1280x720 with a quarry's worth of triangles and shadows on.
/// </summary>
internal sealed record RenderQuality
{
    /// <summary>Shadows on (an extra pass over the casters near the camera) or off.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>The shadow map's side in texels; 1024 costs ~4 ms less than 2048 on a software driver.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Metres from the camera that shadows reach; beyond it they fade out.</summary>
    public float ShadowDistance { get; init; } = 70f;

    /// <summary>4x multisampling. Read before the window opens; it costs more than the whole UI on a software driver.</summary>
    public bool Msaa { get; init; }

    public static RenderQuality Default { get; } = new();

    public static RenderQuality Low { get; } = new() { Shadows = false };

    public static RenderQuality High { get; } = new() { ShadowMapSize = 2048, ShadowDistance = 100f, Msaa = true };
}
