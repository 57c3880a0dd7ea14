using Raylib_cs;
using EngineTexture = Rockmole.Engine.Rendering.Texture;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU, repeating, with mipmaps; re-sent when their version moves and let go
/// once nothing has used them for a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];

    public Texture2D Get(EngineTexture texture, long frame)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (void* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Texture, pixels);
                }

                var updated = entry.Texture;
                Raylib.GenTextureMipmaps(ref updated);
                entry.Texture = updated;
                entry.Version = texture.Version;
            }

            entry.LastUsedFrame = frame;
            return entry.Texture;
        }

        Texture2D uploaded;
        fixed (void* pixels = texture.Pixels)
        {
            var id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            uploaded = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.GenTextureMipmaps(ref uploaded);
        Raylib.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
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
}
