using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Rockmole.Engine.Rendering;
using RaylibMaterial = Raylib_cs.Material;

namespace Rockmole.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    // Fewer copies than this are drawn one by one: an instanced call makes a buffer every time.
    private const int InstancingThreshold = 3;

    // rlgl's face names. Views are mirrored (see ViewMath), so the faces to skip are GL's front faces.
    private const int CullFront = 0;
    private const int CullBack = 1;

    // Sorts the still world's draws after the moving ones (mesh ids stay far below it).
    private const long StillLastBit = 1L << 62;

    // FNV-1a's offset basis: the still casters' fingerprint mixes each one's values from here.
    private const long FingerprintSeed = unchecked((long)14695981039346656037UL);

    /// <summary>Lists the renderers the camera sees, coarse meshes for the far ones that have them; returns the box around every renderer.</summary>
    private Bounds GatherVisible(in Frustum frustum, Vector3 viewPoint)
    {
        _main.Clear();
        _translucent.Clear();
        var renderers = _engine.Rendering.Renderers;
        var all = Bounds.Empty;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var bounds = renderer.WorldBounds;
            all = all.Encapsulate(bounds);
            if (!frustum.Intersects(bounds))
            {
                continue;
            }

            var gpu = _meshes!.Get(renderer.MeshSeenFrom(viewPoint) ?? mesh, _frame);
            var material = _materials!.Get(renderer.Material);
            var receive = renderer.ReceiveShadows;
            // What moves (machines, blocks) is drawn before the still world behind it: the ground it
            // covers then fails the depth test before it is shaded, which on a software rasteriser is
            // most of a frame's cost.
            var key = (renderer.IsStatic ? StillLastBit : 0L) | ((long)gpu.Id << 32) | ((long)material.Id << 1) | (receive ? 1L : 0L);
            var list = renderer.Material is { IsTranslucent: true } ? _translucent : _main;
            list.Add(key, gpu, material, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), receive);
        }

        _main.Sort();
        _translucent.Sort();
        _stats.VisibleRenderers = _main.Count + _translucent.Count;
        return all;
    }

    /// <summary>
    /// Lists the moving shadow casters inside the light's box, with their cheaper shadow meshes where
    /// they have one, and the box round them all in <paramref name="moving"/>; returns a fingerprint
    /// of the still casters (which, where, what shape), so that a change among them is seen without
    /// a list kept of them.
    /// </summary>
    private long GatherCasters(in Frustum lightFrustum, out Bounds moving)
    {
        _casters.Clear();
        moving = Bounds.Empty;
        var renderers = _engine.Rendering.Renderers;
        // Summed, so that the order of the list (which shifts as anything leaves it) does not count,
        // and moving things joining or leaving leave it alone.
        var still = 0L;
        var stillCount = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            if (renderer.IsStatic)
            {
                var shape = renderer.ShadowMesh ?? mesh;
                var one = Mix(FingerprintSeed, RuntimeHelpers.GetHashCode(renderer));
                one = Mix(one, renderer.Transform.Version);
                one = Mix(one, RuntimeHelpers.GetHashCode(shape));
                still += Mix(one, shape.Version);
                stillCount++;
                continue;
            }

            var bounds = renderer.WorldBounds;
            if (lightFrustum.Intersects(bounds))
            {
                moving = moving.Encapsulate(bounds);
                var gpu = _meshes!.Get(renderer.ShadowMesh ?? mesh, _frame);
                _casters.Add(gpu.Id, gpu, _materials!.Plain, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), false);
            }
        }

        _casters.Sort();
        _stats.ShadowCasters = _casters.Count;
        return Mix(still, stillCount);
    }

    /// <summary>Lists the still shadow casters inside the light's box, for the kept depth.</summary>
    private void GatherStillCasters(in Frustum lightFrustum)
    {
        _stillCasters.Clear();
        var renderers = _engine.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || !renderer.IsStatic || renderer.Mesh is not { } mesh || !lightFrustum.Intersects(renderer.WorldBounds))
            {
                continue;
            }

            var gpu = _meshes!.Get(renderer.ShadowMesh ?? mesh, _frame);
            _stillCasters.Add(gpu.Id, gpu, _materials!.Plain, Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix), false);
        }

        _stillCasters.Sort();
        _stats.StillShadowCasters = _stillCasters.Count;
    }

    private static long Mix(long hash, long value) => (hash ^ value) * 1099511628211L;

    /// <summary>The still casters' depth, drawn only when the box has moved or one of them changed.</summary>
    private void DrawStillShadows(in Matrix4x4 view, in Matrix4x4 projection)
    {
        var rlView = Matrix4x4.Transpose(view);
        var rlProjection = Matrix4x4.Transpose(projection);
        Recorder?.StillShadowPass(rlView, rlProjection);
        Raylib.BeginTextureMode(_shadowMap!.Still);
        Raylib.ClearBackground(Color.White);
        Begin3D(rlView, rlProjection);
        Submit(_stillCasters, shadowPass: true);
        End3D();
        Raylib.EndTextureMode();
        _stats.StillShadowsDrawn = true;
    }

    /// <summary>This frame's shadow map: the kept depth of the still casters, the moving ones drawn over it.</summary>
    private void DrawShadowPass(in Matrix4x4 view, in Matrix4x4 projection, TexelRect stale)
    {
        var rlView = Matrix4x4.Transpose(view);
        var rlProjection = Matrix4x4.Transpose(projection);
        Recorder?.ShadowPass(rlView, rlProjection, stale);
        _shadowMap!.BeginWithStill(stale);
        Begin3D(rlView, rlProjection);
        Submit(_casters, shadowPass: true);
        End3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Sky, lit meshes and particles from one camera into whatever target is bound.</summary>
    private void DrawView(in Matrix4x4 view, in Matrix4x4 projection, Camera camera, in FrameLighting lighting, int viewWidth, int viewHeight)
    {
        var shaders = _shaders!;
        var rlView = Matrix4x4.Transpose(view);
        var rlProjection = Matrix4x4.Transpose(projection);
        var inverse = Matrix4x4.Invert(view * projection, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        Recorder?.MainPass(rlView, rlProjection, lighting, inverse);

        Raylib.ClearBackground(ToColor(lighting.FogColor));
        Begin3D(rlView, rlProjection);
        shaders.SetFrame(lighting);
        Rlgl.ActiveTextureSlot(ShaderSet.ShadowMapSlot);
        Rlgl.EnableTexture(_shadowMap is { IsValid: true } map ? map.DepthTexture : Rlgl.GetTextureIdDefault());
        Rlgl.ActiveTextureSlot(0);
        Submit(_main, shadowPass: false);
        End3D();

        // The sky after the meshes, at the far plane: only the pixels no mesh covers are shaded.
        shaders.SetSky(inverse, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), lighting);
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(shaders.Sky);
        Raylib.DrawRectangle(0, 0, viewWidth, viewHeight, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DisableDepthTest();
        _stats.DrawCalls++;

        // See-through surfaces after the sky, so what shows through them is the finished background.
        Begin3D(rlView, rlProjection);
        DrawTranslucent();
        DrawParticles(camera);
        End3D();

        Rlgl.ActiveTextureSlot(ShaderSet.ShadowMapSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// See-through surfaces over the solid ones: first their depth alone, then their colour blended
    /// where they are nearest, so a ghost shows its outer skin and not the parts inside it.
    /// </summary>
    private void DrawTranslucent()
    {
        if (_translucent.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Submit(_translucent, shadowPass: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Submit(_translucent, shadowPass: false);
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawParticles(Camera camera)
    {
        var emitters = _engine.Rendering.Emitters;
        if (emitters.Count == 0)
        {
            return;
        }

        var batch = _particles!;
        batch.Fill(emitters, camera.Transform.Right, camera.Transform.Up);
        _stats.Particles = batch.Count;
        if (batch.Count == 0)
        {
            return;
        }

        // See-through puffs: tested against the scene's depth but not written to it, both sides drawn.
        var material = _materials!.Plain.Material;
        material.Shader = _shaders!.Particle;
        var mesh = batch.Filled;
        Recorder?.Particles(mesh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _stats.DrawCalls++;
    }

    /// <summary>Draws a sorted list: runs of one mesh and material as instanced calls, the rest one by one.</summary>
    private void Submit(DrawList list, bool shadowPass)
    {
        var shaders = _shaders!;
        for (var i = 0; i < list.Count;)
        {
            var key = list.KeyAt(i);
            var end = i + 1;
            while (end < list.Count && list.KeyAt(end) == key)
            {
                end++;
            }

            ref readonly var first = ref list[i];
            var run = end - i;
            var instanced = run >= InstancingThreshold;
            var slot = first.Material;
            var surface = SurfaceParams.Plain;
            RaylibMaterial material;
            if (shadowPass)
            {
                material = slot.Material;
                material.Shader = instanced ? shaders.DepthInstanced : shaders.Depth;
            }
            else
            {
                _materials!.Refresh(slot, _frame);
                material = slot.Material;
                material.Shader = instanced ? shaders.LitInstanced : shaders.Lit;
                if (slot.Source is { } source)
                {
                    surface = new SurfaceParams(source.TextureScale, source.TextureOffset, first.ReceiveShadows);
                }
                else
                {
                    surface = surface with { ReceiveShadows = first.ReceiveShadows };
                }

                shaders.SetSurface(instanced, surface.TexScale, surface.TexOffset, surface.ReceiveShadows);
            }

            var parts = first.Mesh.Parts;
            if (instanced)
            {
                if (_instances.Length < run)
                {
                    _instances = new Matrix4x4[Math.Max(run, _instances.Length * 2)];
                }

                for (var k = 0; k < run; k++)
                {
                    _instances[k] = list[i + k].Transform;
                }

                foreach (var part in parts)
                {
                    Raylib.DrawMeshInstanced(part, material, _instances, run);
                    Recorder?.DrawInstanced(part, material, new ReadOnlySpan<Matrix4x4>(_instances, 0, run), surface);
                }

                Count(shadowPass, first.Mesh.TriangleCount * run, parts.Length);
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    ref readonly var entry = ref list[k];
                    foreach (var part in parts)
                    {
                        Raylib.DrawMesh(part, material, entry.Transform);
                        Recorder?.Draw(part, material, entry.Transform, surface);
                    }

                    Count(shadowPass, first.Mesh.TriangleCount, parts.Length);
                }
            }

            i = end;
        }
    }

    private void Count(bool shadowPass, int triangles, int calls)
    {
        _stats.DrawCalls += calls;
        if (shadowPass)
        {
            _stats.ShadowTriangles += triangles;
        }
        else
        {
            _stats.Triangles += triangles;
        }
    }

    /// <summary>BeginMode3D with matrices of our own (raylib layout) in place of a raylib camera.</summary>
    private static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }
}
