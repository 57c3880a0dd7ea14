using System.Numerics;
using Raylib_cs;
using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Rendering;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// Draws the world behind the UI from the engine's render world: the sun's shadow map, then the main
/// camera's view (sky, lit meshes, particles). Meshes go to the GPU once and are drawn from there;
/// renderers outside the view are skipped, and copies of one mesh with one material go out as one
/// instanced draw. A scene without a camera (the menus) gets the sky gradient alone.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    // Now and then, what no renderer has held for ten seconds or so leaves the GPU.
    private const int SweepInterval = 120;
    private const long UnusedFramesBeforeUnload = 600;

    // Texels round the moving casters' box that count as theirs: rasterising rounds to texel centres.
    private const int MovingTexelsPad = 2;

    private static readonly Color PlainSkyTop = new(62, 118, 186, 255);
    private static readonly Color PlainSkyHorizon = new(196, 222, 238, 255);

    private GameEngine _engine = null!;
    private RenderQuality _quality;
    private readonly DiagnosticLog _log;
    private readonly DrawList _main = new();
    private readonly DrawList _casters = new();
    private readonly DrawList _translucent = new();
    private readonly DrawList _stillCasters = new();
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private ShaderSet? _shaders;
    private TextureCache? _textures;
    private MeshCache? _meshes;
    private MaterialCache? _materials;
    private ShadowMap? _shadowMap;
    private ParticleBatch? _particles;
    private bool _loadFailed;
    private long _frame;
    private int _preparedVersion = -1;
    private RenderStats _stats;
    private LightBox _lightBox;
    private long _stillFingerprint;
    private TexelRect _movingTexels;

    public SceneRenderer(GameEngine engine, RenderQuality quality, DiagnosticLog log)
        : this(quality, log) => Show(engine);

    /// <summary>A renderer with no world to draw yet: <see cref="Load"/> may run, <see cref="Show"/> comes before the first frame.</summary>
    public SceneRenderer(RenderQuality quality, DiagnosticLog log)
    {
        _quality = quality;
        _log = log;
    }

    /// <summary>The engine whose render world this draws, once it is there.</summary>
    public void Show(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_engine is not null)
        {
            throw new InvalidOperationException("The renderer already draws an engine's world.");
        }

        _engine = engine;
    }

    /// <summary>
    /// Compiles the programs and makes the shadow map now (the window must be open), for a host with
    /// time to spare before its first frame; false when they could not be made (as the first frame
    /// would find, and log).
    /// </summary>
    public bool Load() => EnsureLoaded();

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats => _stats;

    public RenderQuality Quality => _quality;

    /// <summary>
    /// Draws at <paramref name="quality"/> from the next frame: the shadow map is made afresh at its
    /// size (or let go). Multisampling belongs to the window and changes only when it opens again.
    /// </summary>
    public void ChangeQuality(RenderQuality quality)
    {
        ArgumentNullException.ThrowIfNull(quality);
        if (quality.Msaa != _quality.Msaa)
        {
            _log.Info("Multisampling changes when the game starts again.");
        }

        _quality = quality;
        if (_shaders is null)
        {
            return;
        }

        _shadowMap?.Dispose();
        _shadowMap = null;
        if (quality.Shadows)
        {
            _shadowMap = new ShadowMap(quality.ShadowMapSize);
            if (!_shadowMap.IsValid)
            {
                _log.Error($"The {quality.ShadowMapSize} shadow map could not be made; drawing without shadows.");
            }
        }

        _log.Info($"Drawing quality changed: shadows {(_shadowMap is { IsValid: true } ? $"{_shadowMap.Size}" : "off")}.");
    }

    /// <summary>Set by the render benchmark to hear every draw; null otherwise.</summary>
    public IDrawRecorder? Recorder { get; set; }

    /// <summary>The programs, once loaded (the benchmark's bare loop draws with the same ones).</summary>
    public ShaderSet? Shaders => _shaders;

    /// <summary>The shadow map, when shadows are on and it could be made.</summary>
    public ShadowMap? Shadows => _shadowMap is { IsValid: true } map ? map : null;

    /// <summary>Frame step 8, first half: the world, before the UI. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(int viewWidth, int viewHeight)
    {
        _stats = default;
        if (_engine is null)
        {
            throw new InvalidOperationException("Show the renderer an engine before its first frame.");
        }

        var camera = _engine.Rendering.MainCamera;
        if (camera is null || viewWidth <= 0 || viewHeight <= 0 || !EnsureLoaded())
        {
            DrawPlainSky(viewWidth, viewHeight);
            return;
        }

        _frame++;
        if (_engine.Rendering.Version != _preparedVersion)
        {
            Prepare();
        }

        var aspect = (float)viewWidth / viewHeight;
        var view = camera.ViewMatrix;
        var projection = camera.GetProjectionMatrix(aspect);
        var lighting = Lighting(_engine.Rendering.Sun, camera.Transform.Position);

        var sceneBounds = GatherVisible(Frustum.FromViewProjection(view * projection), camera.Transform.Position);
        if (_quality.Shadows && _shadowMap is { IsValid: true } && _engine.Rendering.Sun is { } sun)
        {
            var direction = Vector3.Normalize(sun.Direction);
            var (lightView, min, max, near, far) = ShadowMap.Needed(
                direction, camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect,
                camera.NearClip, MathF.Min(_quality.ShadowDistance, camera.FarClip), sceneBounds);
            var moved = !_lightBox.Covers(direction, min, max, near, far, _shadowMap.Size);
            if (moved)
            {
                _lightBox = LightBox.Around(direction, min, max, near, far, _shadowMap.Size);
            }

            var lightProjection = _lightBox.Projection;
            var texel = _lightBox.Texel;
            var lightViewProjection = lightView * lightProjection;
            var lightFrustum = Frustum.FromViewProjection(lightViewProjection);
            var still = GatherCasters(lightFrustum, out var moving);

            // The map keeps last frame's moving casters over the still depth: only there does it
            // need the still depth back, unless that was drawn afresh.
            var stale = _movingTexels;
            if (moved || still != _stillFingerprint)
            {
                GatherStillCasters(lightFrustum);
                DrawStillShadows(lightView, lightProjection);
                _stillFingerprint = still;
                stale = TexelRect.Whole(_shadowMap.Size);
            }

            DrawShadowPass(lightView, lightProjection, stale);
            _movingTexels = TexelRect.Covering(moving, lightViewProjection, _shadowMap.Size, MovingTexelsPad);

            // Depth in the map runs 0..1 across the box; the bias is half a texel's worth of metres.
            var depthRange = 2f / MathF.Abs(lightProjection.M33);
            lighting.LightViewProjection = Matrix4x4.Transpose(lightViewProjection);
            lighting.ShadowParams = new Vector4(1f / _shadowMap.Size, texel * 0.5f / depthRange, 1f, _quality.ShadowDistance);
            lighting.ShadowNormalOffset = texel * 1.5f;
        }

        DrawMinimaps(lighting);
        DrawView(view, projection, camera, lighting, viewWidth, viewHeight);

        if (_frame % SweepInterval == 0)
        {
            _meshes!.Sweep(_frame, UnusedFramesBeforeUnload, _engine.Rendering.Renderers);
            _materials!.Sweep(_frame, UnusedFramesBeforeUnload, _engine.Rendering.Renderers);
        }

        Recorder?.EndFrame();
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values)
        {
            picture.Dispose();
        }

        _pictures.Clear();
        _particles?.Dispose();
        _shadowMap?.Dispose();
        _materials?.Dispose();
        _meshes?.Dispose();
        _textures?.Dispose();
        _shaders?.Dispose();
        _main.Forget();
        _casters.Forget();
        _translucent.Forget();
        _stillCasters.Forget();
        _mapDraws.Forget();
    }

    /// <summary>
    /// Uploads every mesh, shadow mesh and texture of the render world as soon as it changes (a scene
    /// loads, objects are shown), so they are not uploaded in the middle of play when first seen.
    /// </summary>
    private void Prepare()
    {
        var renderers = _engine.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is { } mesh)
            {
                _meshes!.Get(mesh, _frame);
            }

            if (renderer.ShadowMesh is { } shadow)
            {
                _meshes!.Get(shadow, _frame);
            }

            if (renderer.LodMesh is { } coarse)
            {
                _meshes!.Get(coarse, _frame);
            }

            _materials!.Refresh(_materials.Get(renderer.Material), _frame);
        }

        // Every renderer could be in view, or cast into it, at once.
        _main.EnsureCapacity(renderers.Count);
        _casters.EnsureCapacity(renderers.Count);
        _translucent.EnsureCapacity(renderers.Count);
        _stillCasters.EnsureCapacity(renderers.Count);
        if (_instances.Length < renderers.Count)
        {
            _instances = new Matrix4x4[renderers.Count];
        }

        _preparedVersion = _engine.Rendering.Version;
    }

    private static void DrawPlainSky(int viewWidth, int viewHeight)
    {
        Raylib.ClearBackground(PlainSkyHorizon);
        Raylib.DrawRectangleGradientV(0, 0, viewWidth, viewHeight, PlainSkyTop, PlainSkyHorizon);
    }

    /// <summary>Loads the shaders and buffers at the first frame that needs them (a GL context is there by then).</summary>
    private bool EnsureLoaded()
    {
        if (_shaders is not null)
        {
            return true;
        }

        if (_loadFailed)
        {
            return false;
        }

        var shaders = new ShaderSet();
        if (!shaders.IsValid)
        {
            shaders.Dispose();
            _loadFailed = true;
            _log.Error("The 3D shaders did not compile; only the sky is drawn.");
            return false;
        }

        _shaders = shaders;
        _textures = new TextureCache();
        _meshes = new MeshCache();
        _materials = new MaterialCache(_textures);
        _particles = new ParticleBatch();
        if (_quality.Shadows)
        {
            _shadowMap = new ShadowMap(_quality.ShadowMapSize);
            if (!_shadowMap.IsValid)
            {
                _log.Error($"The {_quality.ShadowMapSize} shadow map could not be made; drawing without shadows.");
            }
        }

        _log.Info($"Renderer ready: shadows {(_shadowMap is { IsValid: true } ? $"{_shadowMap.Size}" : "off")}, MSAA {(_quality.Msaa ? "4x" : "off")}.");
        return true;
    }
}
