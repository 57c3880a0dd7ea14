namespace Rockmole.Desktop.Rendering;

/// <summary>
/// How much the renderer spends on looks. <see cref="Default"/> keeps a software GL driver (llvmpipe,
/// no GPU) near 50 frames a second at 1280x720 with the proving ground's ~22k triangles in view and
/// shadows on; <see cref="Low"/> and <see cref="NoShadows"/> are for slower machines.
/// </summary>
internal sealed record RenderQuality
{
    /// <summary>Shadows on (an extra pass over the casters near the camera) or off.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>The shadow map's side in texels; 1024 saves a few milliseconds on a software driver and looks blockier.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Metres from the camera that shadows reach; beyond it they fade out.</summary>
    public float ShadowDistance { get; init; } = 70f;

    /// <summary>4x multisampling. Read before the window opens; it costs more than the whole UI on a software driver.</summary>
    public bool Msaa { get; init; }

    public static RenderQuality Default { get; } = new();

    public static RenderQuality Low { get; } = new() { ShadowMapSize = 1024, ShadowDistance = 50f };

    public static RenderQuality NoShadows { get; } = new() { Shadows = false };

    public static RenderQuality High { get; } = new() { ShadowDistance = 100f, Msaa = true };

    /// <summary>The names a player or the benchmark chooses a quality by, as in <c>desktop.json</c>.</summary>
    public static IReadOnlyList<string> Names { get; } = ["default", "low", "no-shadows", "high"];

    /// <summary>The quality called <paramref name="name"/> (one of <see cref="Names"/>), or null.</summary>
    public static RenderQuality? FromName(string? name) => name switch
    {
        "default" => Default,
        "low" => Low,
        "no-shadows" => NoShadows,
        "high" => High,
        _ => null,
    };
}
