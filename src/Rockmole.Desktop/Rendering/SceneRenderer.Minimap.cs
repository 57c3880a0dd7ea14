using System.Numerics;
using Raylib_cs;
using Rockmole.Engine;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;

namespace Rockmole.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // A picture no view has asked for in this many frames is let go.
    private const long UnwantedFramesBeforeUnload = 300;

    // Things narrower than this many texels of the map would be a speck or nothing: left out.
    private const float SmallestFeatureTexels = 1.5f;

    // Room beyond the map's reach for the target to move until the next picture is on show: the
    // views' refresh distance (at most 5% of the reach) plus a frame or two of driving.
    private const float MovementMargin = 1.08f;

    private static readonly Quaternion LookingDown = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);

    private readonly List<Graphic> _uiGraphics = [];
    private readonly Dictionary<MinimapView, MinimapPicture> _pictures = [];
    private readonly List<MinimapView> _dropped = [];
    private readonly DrawList _mapDraws = new();

    /// <summary>The latest picture of the ground for a map view, once one has been taken.</summary>
    public bool TryGetMinimap(MinimapView view, out MinimapPicture picture)
    {
        if (_pictures.TryGetValue(view, out var found) && found.HasPicture)
        {
            picture = found;
            return true;
        }

        picture = null!;
        return false;
    }

    /// <summary>
    /// Metres from the map's centre that a north-up picture must reach so that the view, turned any
    /// way and with the target moved a little since the picture, is covered.
    /// </summary>
    internal static float CoverRadius(MinimapShape shape, Vector2 rectSize, float halfSpan)
    {
        var shorter = MathF.Max(1f, MathF.Min(rectSize.X, rectSize.Y));
        var longer = MathF.Max(rectSize.X, rectSize.Y);
        var aspect = longer / shorter;

        // A disc turns into itself; a rectangle sweeps out the circle through its corners.
        var reach = shape == MinimapShape.Round ? 1f : MathF.Sqrt(1f + (aspect * aspect));
        return halfSpan * reach * MovementMargin;
    }

    /// <summary>
    /// Takes the pictures the UI's map views need: each when its target has moved far enough or its
    /// picture is old enough, from straight above, ground and large meshes only, no shadows or haze.
    /// A picture drawn now goes on show from the next frame (the views show the one before), so
    /// the driver never waits in this frame for the texture it is still drawing. Two maps due in the
    /// same frame take turns, one picture a frame, unless one has none on show yet.
    /// </summary>
    private void DrawMinimaps(in FrameLighting lighting)
    {
        _engine.Ui.CollectDrawList(_uiGraphics);
        var seconds = _engine.Time.RealSeconds;
        var tookOne = false;
        for (var i = 0; i < _uiGraphics.Count; i++)
        {
            if (_uiGraphics[i] is MinimapView { Minimap: { HasTarget: true } map } view)
            {
                var picture = PictureFor(view);
                picture.LastWanted = _frame;
                picture.Refresh.BeginFrame(_frame);
                var followed = map.FollowedPosition;
                if (picture.IsValid && (!tookOne || !picture.HasPicture) && picture.Refresh.IsDue(view, followed, map.HalfSpan, seconds))
                {
                    TakePicture(view, followed, map.HalfSpan, picture, lighting, seconds);
                    tookOne = true;
                }
            }
        }

        _uiGraphics.Clear();
        if (_frame % SweepInterval == 0)
        {
            DropUnwantedPictures();
        }
    }

    /// <summary>
    /// Texels across a view's picture: its size at the 1920x1080 reference, scaled with the UI (in
    /// steps of 32, so resizing the window does not remake it every frame), so the map looks as
    /// sharp in a large window as in a small one.
    /// </summary>
    internal static int PictureSize(int referenceSize, float uiScale) =>
        Math.Clamp((int)MathF.Round(referenceSize * uiScale / 32f) * 32, 64, 512);

    private MinimapPicture PictureFor(MinimapView view)
    {
        var size = PictureSize(view.TextureSize, _engine.Ui.ScaleFactor);
        if (_pictures.TryGetValue(view, out var picture) && picture.Size == size)
        {
            return picture;
        }

        picture?.Dispose();
        picture = new MinimapPicture(size);
        if (!picture.IsValid)
        {
            _log.Error($"The minimap's {size} picture could not be made; the map shows its background.");
        }

        _pictures[view] = picture;
        return picture;
    }

    private void TakePicture(MinimapView view, Vector3 followed, float halfSpan, MinimapPicture picture, FrameLighting lighting, double seconds)
    {
        var radius = CoverRadius(view.Shape, view.RectTransform.Rect.Size, halfSpan);

        // Centred on a texel, so the ground does not shimmer as the picture follows the target.
        var texel = 2f * radius / picture.Size;
        var center = new Vector2(MathF.Floor(followed.X / texel) * texel, MathF.Floor(followed.Z / texel) * texel);

        var world = _engine.Rendering.Renderers;
        var top = followed.Y + 50f;
        var bottom = followed.Y - 50f;
        for (var i = 0; i < world.Count; i++)
        {
            var bounds = world[i].WorldBounds;
            if (!bounds.IsEmpty)
            {
                top = MathF.Max(top, bounds.Max.Y);
                bottom = MathF.Min(bottom, bounds.Min.Y);
            }
        }

        var eye = new Vector3(center.X, top + 1f, center.Y);
        var view3D = ViewMath.View(eye, LookingDown);
        var projection = ViewMath.Orthographic(-radius, radius, -radius, radius, 0.5f, top - bottom + 2f);
        GatherMapDraws(Frustum.FromViewProjection(view3D * projection), SmallestFeatureTexels * texel);

        // Lit by the sun as the scene is, seen flat: nothing in shadow, no haze over the ground.
        lighting.ShadowParams = lighting.ShadowParams with { Z = 0f };
        lighting.FogRange = new Vector2(1e6f, 1f);
        lighting.ViewPosition = eye;

        var background = new Color(view.BackgroundColor.R, view.BackgroundColor.G, view.BackgroundColor.B, (byte)255);
        var rlView = Matrix4x4.Transpose(view3D);
        var rlProjection = Matrix4x4.Transpose(projection);
        Recorder?.MapPass(picture.DrawTarget, background, rlView, rlProjection, lighting);
        Raylib.BeginTextureMode(picture.DrawTarget);
        Raylib.ClearBackground(background);
        Begin3D(rlView, rlProjection);
        _shaders!.SetFrame(lighting);
        var mainTriangles = _stats.Triangles;
        Submit(_mapDraws, shadowPass: false);
        _stats.MinimapTriangles += _stats.Triangles - mainTriangles;
        _stats.Triangles = mainTriangles;
        End3D();
        Raylib.EndTextureMode();

        picture.Drawn(center, radius, _frame, followed, seconds);
    }

    private void GatherMapDraws(in Frustum frustum, float smallest)
    {
        _mapDraws.Clear();
        var renderers = _engine.Rendering.Renderers;
        _mapDraws.EnsureCapacity(renderers.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The map shows the ground and what stands on it, not what is seen through (a ghost).
            if (renderer.Mesh is not { } mesh || renderer.Material is { IsTranslucent: true })
            {
                continue;
            }

            var bounds = renderer.WorldBounds;
            var size = bounds.Size;
            if (MathF.Max(size.X, size.Z) < smallest || !frustum.Intersects(bounds))
            {
                continue;
            }

            var gpu = _meshes!.Get(mesh, _frame);
            var material = _materials!.Get(renderer.Material);
            var key = ((long)gpu.Id << 32) | ((long)material.Id << 1);
            _mapDraws.Add(key, gpu, material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), false);
        }

        _mapDraws.Sort();
    }

    private void DropUnwantedPictures()
    {
        foreach (var (view, picture) in _pictures)
        {
            if (_frame - picture.LastWanted > UnwantedFramesBeforeUnload)
            {
                _dropped.Add(view);
            }
        }

        foreach (var view in _dropped)
        {
            _pictures[view].Dispose();
            _pictures.Remove(view);
        }

        _dropped.Clear();
    }
}
