using System.Numerics;
using Raylib_cs;
using Rockmole.Engine.Minimaps;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The top-down pictures of the ground for one map view: two small colour textures, north (world +Z)
/// up, each with the square of the world it shows. One is on show while the next is drawn into the
/// other (<see cref="Refresh"/> says which).
/// </summary>
internal sealed class MinimapPicture : IDisposable
{
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[2];
    private readonly Vector2[] _centers = new Vector2[2];
    private readonly float[] _radii = new float[2];

    public MinimapPicture(int size)
    {
        Size = size;
        for (var i = 0; i < _targets.Length; i++)
        {
            _targets[i] = Raylib.LoadRenderTexture(size, size);
            Raylib.SetTextureFilter(_targets[i].Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_targets[i].Texture, TextureWrap.Clamp);
        }
    }

    public int Size { get; }

    public bool IsValid => Raylib.IsRenderTextureValid(_targets[0]) && Raylib.IsRenderTextureValid(_targets[1]);

    public MinimapRefresh Refresh { get; } = new();

    /// <summary>False until the first picture is on show.</summary>
    public bool HasPicture => Refresh.HasPicture;

    /// <summary>The picture on show (only while <see cref="HasPicture"/>).</summary>
    public Texture2D Texture => _targets[Math.Max(0, Refresh.Shown)].Texture;

    /// <summary>World x and z at the middle of the picture on show.</summary>
    public Vector2 Center => _centers[Math.Max(0, Refresh.Shown)];

    /// <summary>Metres from the middle of the picture on show to its edge.</summary>
    public float Radius => _radii[Math.Max(0, Refresh.Shown)];

    /// <summary>Where the next picture is drawn: never the one on show.</summary>
    public RenderTexture2D DrawTarget => _targets[Refresh.DrawSlot];

    /// <summary>The renderer's frame in which a view last asked for it.</summary>
    public long LastWanted { get; set; }

    /// <summary>A picture of the square around <paramref name="center"/> was drawn into <see cref="DrawTarget"/>.</summary>
    public void Drawn(Vector2 center, float radius, long frame, Vector3 followed, double seconds)
    {
        _centers[Refresh.DrawSlot] = center;
        _radii[Refresh.DrawSlot] = radius;
        Refresh.Taken(frame, followed, seconds);
    }

    public void Dispose()
    {
        for (var i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id != 0)
            {
                Raylib.UnloadRenderTexture(_targets[i]);
                _targets[i] = default;
            }
        }
    }
}
