/*
 * Redraws one recorded moment by brute force and times it. Frame wraps DrawFrame with a clock and
 * an allocation count, and DrawFrame sends the shadow, map and main passes through DrawWorld,
 * which walks the engine's renderers. Cameras and light come from the recording but the objects
 * come from the live engine, so the two agree only until the engine advances. Sky and particles
 * are left to the BareReplay passed in. A window must be open from the first frame until Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine;
using Rockmole.Engine.Rendering;
using RaylibMaterial = Raylib_cs.Material;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>
/// What drawing the scene would cost without the renderer's economies: every frame the whole
/// render world into a full shadow pass, into a minimap picture and into the main view, one draw
/// per renderer, no culling, no instancing, no picture kept from one frame to the next. It looks
/// through the recorded frame's cameras and light, so it sees what the renderer saw; meshes and
/// textures are uploaded once (its own copies), as any loop would.
/// </summary>
internal sealed class NaiveLoop : IDisposable
{
    private readonly GameEngine _engine;
    private readonly DrawRecording _recording;
    /// <summary>
    /// Shaders, shadow map and replay belong to the caller, so Dispose leaves them alone; the three
    /// caches and the map picture are owned here.
    /// </summary>
    private readonly ShaderSet _shaders;
    private readonly ShadowMap? _shadowMap;
    private readonly BareReplay _replay;
    private readonly BareLitUniforms _lit;
    private readonly TextureCache _textures = new();
    private readonly MeshCache _meshes = new();
    private readonly MaterialCache _materials;
    private RenderTexture2D _mapPicture;
    /// <summary>
    /// A struct copy, so it survives the caller clearing the recording between frames.
    /// </summary>
    private RecordedMapPass _mapPass;
    private bool _hasMapPass;
    private long _frame;

    public NaiveLoop(GameEngine engine, DrawRecording recording, ShaderSet shaders, ShadowMap? shadowMap, BareReplay replay)
    {
        _engine = engine;
        _recording = recording;
        _shaders = shaders;
        _shadowMap = shadowMap;
        _replay = replay;
        _lit = new BareLitUniforms(shaders.Lit);
        _materials = new MaterialCache(_textures);

    }

    /// <summary>Draws the world as seen in recorded frame <paramref name="index"/>, then <paramref name="overlay"/>, timed.</summary>
    public FrameSample Frame(int index, Action? overlay = null)
    {
        // The clock starts before the allocation count and is read after it, and only bytes
        // allocated on this thread are counted.
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var stats = DrawFrame(_recording.Frames[index], overlay);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new FrameSample(Stopwatch.GetElapsedTime(start).TotalSeconds, allocated, stats);
    }

    public void Dispose()
    {
        // Id 0 means no map pass was ever seen, so there is no picture to unload.
        if (_mapPicture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_mapPicture);
        }

        // Materials go before the texture cache they were built on.
        _materials.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private RenderStats DrawFrame(in RecordedFrame frame, Action? overlay)
    {
        _frame++;

        // The map is seen as in the latest picture the renderer took.
        if (frame.MapPasses > 0)
        {
            // The last pass of the frame wins: with FirstMapPass 4 and MapPasses 3 this reads
            // index 6.
            _mapPass = _recording.MapPasses[frame.FirstMapPass + frame.MapPasses - 1];
            _hasMapPass = true;
            // A default struct has width 0, so the first pass seen allocates the picture and later
            // ones of equal width reuse it.
            if (_mapPicture.Texture.Width != _mapPass.Target.Texture.Width)
            {
                if (_mapPicture.Id != 0)
                {
                    Raylib.UnloadRenderTexture(_mapPicture);
                }

                _mapPicture = Raylib.LoadRenderTexture(_mapPass.Target.Texture.Width, _mapPass.Target.Texture.Height);
            }
        }

        var stats = default(RenderStats);
        Raylib.BeginDrawing();
        if (frame.HasShadowPass && _shadowMap is not null)
        {
            Raylib.BeginTextureMode(_shadowMap.Target);
            Raylib.ClearBackground(Color.White);
            BareReplay.Begin3D(frame.ShadowView, frame.ShadowProjection);
            // The default shadow parameters are never read, because the depth branch sets no
            // lighting uniforms.
            DrawWorld(shadowPass: true, default, ref stats.ShadowTriangles, ref stats.DrawCalls);
            BareReplay.End3D();
            Raylib.EndTextureMode();
        }

        // Once set the flag stays set, so a frame that recorded no map pass draws the previous
        // one's view again.
        if (_hasMapPass)
        {
            ref readonly var pass = ref _mapPass;
            Raylib.BeginTextureMode(_mapPicture);
            Raylib.ClearBackground(pass.Background);
            BareReplay.Begin3D(pass.View, pass.Projection);
            _lit.SetFrame(_shaders.Lit, pass.Lighting);
            DrawWorld(shadowPass: false, pass.Lighting.ShadowParams, ref stats.MinimapTriangles, ref stats.DrawCalls);
            BareReplay.End3D();
            Raylib.EndTextureMode();
        }

        var lighting = frame.Lighting;
        // The naive way: the sky first, over the whole screen.
        _replay.DrawSky(frame, behindMeshes: false, ref stats);
        BareReplay.Begin3D(frame.View, frame.Projection);
        // The map pass wrote its own light into this same shader, so the main view's must be set
        // after it.
        _lit.SetFrame(_shaders.Lit, lighting);
        Rlgl.ActiveTextureSlot(ShaderSet.ShadowMapSlot);
        Rlgl.EnableTexture(_shadowMap?.DepthTexture ?? Rlgl.GetTextureIdDefault());
        // Back to slot 0, or later texture binds would land in the shadow map's slot.
        Rlgl.ActiveTextureSlot(0);
        DrawWorld(shadowPass: false, lighting.ShadowParams, ref stats.Triangles, ref stats.DrawCalls);
        _replay.DrawParticles(frame, ref stats);
        BareReplay.End3D();
        Rlgl.ActiveTextureSlot(ShaderSet.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        // Runs before EndDrawing, so its time is in the sample, though its draws are not in the
        // stats.
        overlay?.Invoke();
        Raylib.EndDrawing();
        return stats;
    }

    private void DrawWorld(bool shadowPass, Vector4 shadowParams, ref int triangles, ref int drawCalls)
    {
        var renderers = _engine.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || (shadowPass && !renderer.CastShadows))
            {
                continue;
            }

            // Without a ShadowMesh, a caster goes into the shadow pass with its full mesh.
            var gpu = _meshes.Get(shadowPass ? renderer.ShadowMesh ?? mesh : mesh, _frame);
            RaylibMaterial material;
            if (shadowPass)
            {
                material = _materials.Plain.Material;
                // The material is a local struct copy, so swapping its shader leaves the cached
                // one's shader as it was.
                material.Shader = _shaders.Depth;
            }
            else
            {
                var slot = _materials.Get(renderer.Material);
                _materials.Refresh(slot, _frame);
                material = slot.Material;
                material.Shader = _shaders.Lit;
                var surface = slot.Source is { } source
                    ? new SurfaceParams(source.TextureScale, source.TextureOffset, renderer.ReceiveShadows)
                    : SurfaceParams.Plain with { ReceiveShadows = renderer.ReceiveShadows };
                // Uniforms stay on the shader between draws, so each renderer sets its own; for a
                // non-receiver (x, y, 0.5, w) becomes (x, y, 0, w).
                _lit.SetSurface(material.Shader, surface, shadowParams with { Z = renderer.ReceiveShadows ? shadowParams.Z : 0f });
            }

            // System.Numerics keeps a translation in M41 to M43, raylib expects it in M14, M24 and
            // M34.
            var transform = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
            foreach (var part in gpu.Parts)
            {
                Raylib.DrawMesh(part, material, transform);
                drawCalls++;
            }

            // Added once per renderer, outside the loop over parts: a mesh in three parts counts
            // three draw calls but its TriangleCount once.
            triangles += gpu.TriangleCount;
        }
    }
}
