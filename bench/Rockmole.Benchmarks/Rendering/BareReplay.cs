/*
 * Plays recorded frames back through raylib and rlgl and measures the time and managed allocation
 * of each. Frame wraps DrawFrame, which runs the passes in a fixed order: still shadows, shadows,
 * map pictures, lit meshes, sky, particles, overlay. Each pass takes a run of indices into the
 * recording's shared draw list, and each draw points into its shared matrix array. The passes also
 * share the graphics state of raylib, so Begin3D and End3D must stay paired and any state changed
 * for a pass is put back after it. All of it needs an open raylib window and its thread.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Rendering;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>
/// The floor the renderer is measured against: a recording's draws replayed through plain raylib
/// calls (same meshes, shaders, shadow map, uniforms and passes), with none of the renderer's own
/// work: no scene walk, no culling, no sorting, no caches, no engine frame.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    private readonly DrawRecording _recording;
    /// <summary>
    /// The shaders and the shadow map belong to the caller; Dispose leaves them loaded.
    /// </summary>
    private readonly ShaderSet _shaders;
    private readonly ShadowMap? _shadowMap;
    private readonly BareLitUniforms _lit;
    private readonly BareLitUniforms _litInstanced;
    private readonly int _skyInverse;
    private readonly int _skyViewport;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _skyToSun;
    private readonly int _skyGlow;
    private readonly int _particleLight;
    private readonly int _particleFog;
    private readonly int _particleFogRange;
    private readonly int _particleView;
    /// <summary>
    /// Render textures made here, keyed by the id of the recorded target they stand in for. This
    /// object owns them and unloads them in Dispose, which must run while the window is still open.
    /// </summary>
    private readonly Dictionary<uint, RenderTexture2D> _mapTargets = [];

    public BareReplay(DrawRecording recording, ShaderSet shaders, ShadowMap? shadowMap)
    {
        _recording = recording;
        _shaders = shaders;
        _shadowMap = shadowMap;
        _lit = new BareLitUniforms(shaders.Lit);
        _litInstanced = new BareLitUniforms(shaders.LitInstanced);
        _skyInverse = Raylib.GetShaderLocation(shaders.Sky, "inverseViewProjection");
        _skyViewport = Raylib.GetShaderLocation(shaders.Sky, "viewportSize");
        _skyTop = Raylib.GetShaderLocation(shaders.Sky, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(shaders.Sky, "horizon");
        _skyToSun = Raylib.GetShaderLocation(shaders.Sky, "toSun");
        _skyGlow = Raylib.GetShaderLocation(shaders.Sky, "sunGlow");
        _particleLight = Raylib.GetShaderLocation(shaders.Particle, "particleLight");
        _particleFog = Raylib.GetShaderLocation(shaders.Particle, "fogColor");
        _particleFogRange = Raylib.GetShaderLocation(shaders.Particle, "fogRange");
        _particleView = Raylib.GetShaderLocation(shaders.Particle, "viewPosition");
    }

    public int FrameCount => _recording.Frames.Count;

    public void Dispose()
    {
        foreach (var target in _mapTargets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _mapTargets.Clear();
    }

    /// <summary>
    /// Replays recorded frame <paramref name="index"/>, timed like the renderer's frames;
    /// <paramref name="overlay"/> draws on top before the frame ends (the UI, for the mission).
    /// </summary>
    public FrameSample Frame(int index, Action? overlay = null)
    {
        // The clock starts before the allocation counter is read and is read again after it, so
        // the time covers the whole frame, EndDrawing and the overlay included. The counter covers
        // this thread alone.
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var stats = DrawFrame(_recording.Frames[index], overlay);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new FrameSample(Stopwatch.GetElapsedTime(start).TotalSeconds, allocated, stats);
    }

    private RenderStats DrawFrame(in RecordedFrame frame, Action? overlay)
    {
        var stats = default(RenderStats);
        var draws = _recording.Draws;
        var matrices = _recording.Matrices;
        Raylib.BeginDrawing();

        // The still shadows go first because the shadow pass below starts from them. They use the
        // shadow pass's view and projection, as the recording keeps one pair of shadow matrices
        // per frame. Without a shadow map both passes are skipped, and their draws and triangles
        // are missing from the stats.
        if (frame.HasStillShadowPass && _shadowMap is not null)
        {
            Raylib.BeginTextureMode(_shadowMap.Still);
            Raylib.ClearBackground(Color.White);
            Begin3D(frame.ShadowView, frame.ShadowProjection);
            stats.ShadowTriangles += SubmitRange(frame.FirstStillShadowDraw, frame.StillShadowDraws, draws, matrices, ref stats.DrawCalls);
            End3D();
            Raylib.EndTextureMode();
            stats.StillShadowsDrawn = true;
        }

        if (frame.HasShadowPass && _shadowMap is not null)
        {
            _shadowMap.BeginWithStill(frame.StaleShadowTexels);
            Begin3D(frame.ShadowView, frame.ShadowProjection);
            stats.ShadowTriangles += SubmitRange(frame.FirstShadowDraw, frame.ShadowDraws, draws, matrices, ref stats.DrawCalls);
            End3D();
            Raylib.EndTextureMode();
        }

        for (var p = frame.FirstMapPass; p < frame.FirstMapPass + frame.MapPasses; p++)
        {
            DrawMapPass(_recording.MapPasses[p], draws, matrices, ref stats);
        }

        var lighting = frame.Lighting;
        // Colour parts from 0 to 1 are scaled to bytes and the fraction is dropped: 0.5 gives 127.
        Raylib.ClearBackground(new Color((int)(lighting.FogColor.X * 255f), (int)(lighting.FogColor.Y * 255f), (int)(lighting.FogColor.Z * 255f), 255));
        Begin3D(frame.View, frame.Projection);
        // Uniforms stay in a program until overwritten, and a map pass leaves its own lighting
        // there. The main view's values must therefore be set after the map passes, in the plain
        // and the instanced program alike.
        _lit.SetFrame(_shaders.Lit, lighting);
        _litInstanced.SetFrame(_shaders.LitInstanced, lighting);
        var particles = _shaders.Particle;
        Raylib.SetShaderValue(particles, _particleLight, lighting.ParticleLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(particles, _particleFog, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(particles, _particleFogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(particles, _particleView, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        // The depth texture is bound by hand to the slot the lit shaders sample. With no shadow
        // map raylib's default texture takes its place, so the sampler still has something bound.
        // Going back to slot 0 matters, since later texture binds act on the active slot.
        Rlgl.ActiveTextureSlot(ShaderSet.ShadowMapSlot);
        Rlgl.EnableTexture(_shadowMap?.DepthTexture ?? Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);

        for (var d = frame.FirstDraw; d < frame.FirstDraw + frame.Draws; d++)
        {
            var draw = draws[d];
            // Z is set to 0 for a surface that takes no shadows. The with expression changes a
            // copy, so the next draw starts from the frame's own parameters again.
            var shadowOn = draw.Surface.ReceiveShadows ? lighting.ShadowParams.Z : 0f;
            var locations = draw.Instanced ? _litInstanced : _lit;
            locations.SetSurface(draw.Material.Shader, draw.Surface, lighting.ShadowParams with { Z = shadowOn });
            Submit(draw, matrices);
            stats.DrawCalls++;
            // Triangles are counted per instance: a mesh of 12 triangles drawn 50 times adds 600,
            // but one draw call.
            stats.Triangles += draw.Mesh.TriangleCount * draw.Instances;
        }

        // The sky after the meshes, at the far plane, as the renderer draws it.
        End3D();
        DrawSky(frame, behindMeshes: true, ref stats);
        // The sky is a rectangle in screen coordinates and needs the 3D mode closed; the particles
        // need the camera again, so it is opened a second time. Coming after the sky, they are
        // drawn over it.
        Begin3D(frame.View, frame.Projection);
        DrawParticles(frame, ref stats);
        End3D();
        Rlgl.ActiveTextureSlot(ShaderSet.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        // The overlay runs with the 3D mode closed and the shadow slot unbound. Its draws are not
        // counted in the stats.
        overlay?.Invoke();
        Raylib.EndDrawing();
        return stats;
    }

    /// <summary>
    /// Draws the sky of a recorded frame: behind the meshes already drawn, at the far plane and depth
    /// tested (as the renderer does), or first, over the whole screen after clearing to the haze.
    /// </summary>
    internal void DrawSky(in RecordedFrame frame, bool behindMeshes, ref RenderStats stats)
    {
        var lighting = frame.Lighting;
        // Clearing is for the sky drawn first; behind meshes it would wipe them out.
        if (!behindMeshes)
        {
            Raylib.ClearBackground(new Color((int)(lighting.FogColor.X * 255f), (int)(lighting.FogColor.Y * 255f), (int)(lighting.FogColor.Z * 255f), 255));
        }

        var sky = _shaders.Sky;
        Raylib.SetShaderValueMatrix(sky, _skyInverse, frame.SkyInverseViewProjection);
        // The shader gets the size in rendered pixels, while the rectangle below is given in
        // screen units; the two can differ on a high-density display.
        Raylib.SetShaderValue(sky, _skyViewport, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(sky, _skyTop, lighting.SkyTop, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, _skyHorizon, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, _skyToSun, lighting.ToSun, ShaderUniformDataType.Vec3);
        // The root is taken per component, which lifts values below 1 and lowers those above: 0.25
        // becomes 0.5, 4 becomes 2.
        Raylib.SetShaderValue(sky, _skyGlow, Vector3.SquareRoot(lighting.SunLight), ShaderUniformDataType.Vec3);
        // raylib's 2D drawing runs without a depth test. The rectangle waits in the batch until
        // EndShaderMode flushes it, so the test has to stay on until after that call.
        if (behindMeshes)
        {
            Rlgl.EnableDepthTest();
        }

        Raylib.BeginShaderMode(sky);
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Color.White);
        Raylib.EndShaderMode();
        if (behindMeshes)
        {
            Rlgl.DisableDepthTest();
        }

        stats.DrawCalls++;
    }

    /// <summary>The recorded frame's particles, when it had any (inside the main view's 3D mode).</summary>
    internal void DrawParticles(in RecordedFrame frame, ref RenderStats stats)
    {
        var draws = _recording.Draws;
        var particles = _shaders.Particle;
        if (frame.HasParticles)
        {
            // DrawMesh needs a material with its maps, so the first recorded draw lends one.
            // Material is a struct, and swapping the shader here leaves the recorded draw as it
            // was.
            var material = draws.Count > 0 ? draws[0].Material : default;
            material.Shader = particles;
            // Whatever is still batched is drawn before the state changes. Particles are then
            // tested against the depth buffer without writing to it, so they do not hide one
            // another, and are visible from both sides. Both settings are restored for later
            // passes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMesh(frame.Particles, material, Matrix4x4.Identity);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            stats.DrawCalls++;
            // Two triangles make one particle: 600 triangles are 300 particles.
            stats.Particles = frame.Particles.TriangleCount / 2;
        }
    }

    private void DrawMapPass(in RecordedMapPass pass, IReadOnlyList<RecordedDraw> draws, Matrix4x4[] matrices, ref RenderStats stats)
    {
        // Into a texture of its own: the renderer's may be on show in the frame replayed, and drawing
        // into what is sampled would stall where the renderer does not.
        if (!_mapTargets.TryGetValue(pass.Target.Id, out var target))
        {
            // Made at the first replay of a target, in the recorded size, and reused afterwards,
            // so that first frame also pays for the creation.
            target = Raylib.LoadRenderTexture(pass.Target.Texture.Width, pass.Target.Texture.Height);
            _mapTargets.Add(pass.Target.Id, target);
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(pass.Background);
        Begin3D(pass.View, pass.Projection);
        _lit.SetFrame(_shaders.Lit, pass.Lighting);
        _litInstanced.SetFrame(_shaders.LitInstanced, pass.Lighting);
        for (var d = pass.FirstDraw; d < pass.FirstDraw + pass.Draws; d++)
        {
            var draw = draws[d];
            var locations = draw.Instanced ? _litInstanced : _lit;
            locations.SetSurface(draw.Material.Shader, draw.Surface, pass.Lighting.ShadowParams);
            Submit(draw, matrices);
            stats.DrawCalls++;
            stats.MinimapTriangles += draw.Mesh.TriangleCount * draw.Instances;
        }

        End3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws a pass's run of recorded draws; returns their triangles.</summary>
    private static int SubmitRange(int first, int count, IReadOnlyList<RecordedDraw> draws, Matrix4x4[] matrices, ref int drawCalls)
    {
        // No uniforms are set here, unlike in the lit passes. A count of 0 draws nothing and
        // returns 0.
        var triangles = 0;
        for (var d = first; d < first + count; d++)
        {
            var draw = draws[d];
            Submit(draw, matrices);
            drawCalls++;
            triangles += draw.Mesh.TriangleCount * draw.Instances;
        }

        return triangles;
    }

    /// <summary>
    /// An instanced draw reads a run of matrices: first 10 with 4 instances takes 10 to 13. The
    /// array is pinned while native code reads it, and that read has no bounds check, so the
    /// recorded run must lie within the array. A plain draw uses the one matrix at its index.
    /// </summary>
    internal static void Submit(in RecordedDraw draw, Matrix4x4[] matrices)
    {
        if (draw.Instanced)
        {
            fixed (Matrix4x4* first = &matrices[draw.FirstMatrix])
            {
                Raylib.DrawMeshInstanced(draw.Mesh, draw.Material, first, draw.Instances);
            }
        }
        else
        {
            Raylib.DrawMesh(draw.Mesh, draw.Material, matrices[draw.FirstMatrix]);
        }
    }

    /// <summary>
    /// Does the work of raylib's BeginMode3D with recorded matrices in place of a camera. The batch
    /// is flushed first, or pending 2D shapes would be drawn with the new matrices. The projection
    /// is pushed because EndMode3D pops it. Cull face 0 is rlgl's front face, so front faces are
    /// culled until End3D.
    /// </summary>
    internal static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
    }

    /// <summary>
    /// EndMode3D flushes the batch, restores the projection and switches the depth test off.
    /// Culling returns to back faces after that flush, ready for 2D drawing.
    /// </summary>
    internal static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }
}
