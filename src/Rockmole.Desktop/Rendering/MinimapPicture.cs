using System.Numerics;
using Raylib_cs;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The last top-down picture of the ground taken for one map view: a small colour texture, north
/// (world +Z) up, and the square of the world it shows.
/// </summary>
internal sealed class MinimapPicture : IDisposable
{
    private RenderTexture2D _target;

    public MinimapPicture(int size)
    {
        Size = size;
        _target = Raylib.LoadRenderTexture(size, size);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public int Size { get; }

    public bool IsValid => Raylib.IsRenderTextureValid(_target);

    public RenderTexture2D Target => _target;

    /// <summary>World x and z at the middle of the picture.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Metres from the middle of the picture to its edge.</summary>
    public float Radius { get; set; }

    /// <summary>False until the first picture is taken.</summary>
    public bool HasPicture { get; set; }

    /// <summary>The renderer's frame of the last picture.</summary>
    public long TakenAt { get; set; }

    /// <summary>The renderer's frame in which a view last asked for it.</summary>
    public long LastWanted { get; set; }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
