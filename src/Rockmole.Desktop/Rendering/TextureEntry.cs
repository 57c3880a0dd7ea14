using Raylib_cs;

namespace Rockmole.Desktop.Rendering;

/// <summary>One uploaded texture: the GPU handle, the engine version it holds, when it was last used.</summary>
internal sealed class TextureEntry
{
    public Texture2D Texture { get; set; }

    public int Version { get; set; }

    public long LastUsedFrame { get; set; }
}
