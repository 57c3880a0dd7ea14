using System.Runtime.InteropServices;
using Raylib_cs;
using Rockmole.Desktop.Drawing;
using Rockmole.Engine.Primitives;
using EngineTexture = Rockmole.Engine.Rendering.Texture;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, repeating, with mipmaps; re-sent when their version moves and let go
/// once nothing has used them for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];

    public Texture2D Get(EngineTexture texture, long frame)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                // A draw earlier in this frame may still use the old one: GL lets it go once done.
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Upload(texture);
                entry.Version = texture.Version;
            }

            entry.LastUsedFrame = frame;
            return entry.Texture;
        }

        var uploaded = Upload(texture);
        _textures.Add(texture, new TextureEntry { Texture = uploaded, Version = texture.Version, LastUsedFrame = frame });
        return uploaded;
    }

    /// <summary>Unloads textures unused since <paramref name="before"/>.</summary>
    public void Evict(long before)
    {
        foreach (var (texture, entry) in _textures)
        {
            if (entry.LastUsedFrame < before)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _textures.Clear();
    }

    /// <summary>
    /// Mipmaps made here, not by the driver: a software GL driver sets up its own mipmap machinery
    /// the first time it is asked, which held the first frame of every scene up by over 100 ms.
    /// </summary>
    private static Texture2D Upload(EngineTexture texture)
    {
        var uploaded = CpuMipmaps.Upload(MemoryMarshal.AsBytes<Rgba>(texture.Pixels), texture.Width, texture.Height);
        Raylib.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
