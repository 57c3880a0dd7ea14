using System.Numerics;
using Raylib_cs;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// Hears every draw the renderer makes, in order, exactly as handed to raylib (matrices in raylib's
/// layout, the material's shader set). The render benchmark records a run with it and replays the
/// record through bare raylib calls, which prices the renderer's own work.
/// </summary>
internal interface IDrawRecorder
{
    /// <summary>The kept depth of the still casters is drawn afresh (the draws that follow, up to <see cref="ShadowPass"/>).</summary>
    void StillShadowPass(in Matrix4x4 view, in Matrix4x4 projection);

    /// <summary>The frame's shadow map: the still depth copied back over <paramref name="stale"/>, then the moving casters (the draws that follow).</summary>
    void ShadowPass(in Matrix4x4 view, in Matrix4x4 projection, TexelRect stale);

    /// <summary>A minimap picture drawn into <paramref name="target"/>, cleared to <paramref name="background"/> first.</summary>
    void MapPass(RenderTexture2D target, Color background, in Matrix4x4 view, in Matrix4x4 projection, in FrameLighting lighting);

    void MainPass(in Matrix4x4 view, in Matrix4x4 projection, in FrameLighting lighting, in Matrix4x4 skyInverseViewProjection);

    void Draw(RaylibMesh mesh, RaylibMaterial material, in Matrix4x4 transform, SurfaceParams surface);

    void DrawInstanced(RaylibMesh mesh, RaylibMaterial material, ReadOnlySpan<Matrix4x4> transforms, SurfaceParams surface);

    void Particles(RaylibMesh mesh);

    void EndFrame();
}
