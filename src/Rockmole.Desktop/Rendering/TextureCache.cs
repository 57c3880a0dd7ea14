using Raylib_cs;
using EngineTexture = Rockmole.Engine.Rendering.Texture;

namespace Rockmole.Desktop.Rendering;

/// <summary>Engine textures on the GPU, repeating, with mipmaps; re-sent when their version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(EngineTexture texture)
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
                entry = (updated, texture.Version);
                _textures[texture] = entry;
            }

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
        _textures.Add(texture, (uploaded, texture.Version));
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
