using System.Numerics;
using Rockmole.Desktop.Rendering;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>Every draw of a run of frames, kept for <see cref="BareReplay"/>.</summary>
internal sealed class DrawRecording : IDrawRecorder
{
    private readonly List<RecordedFrame> _frames = [];
    private readonly List<RecordedDraw> _draws = [];
    private readonly List<Matrix4x4> _matrices = [];
    private RecordedFrame _current;
    private bool _inShadowPass;

    public IReadOnlyList<RecordedFrame> Frames => _frames;

    public IReadOnlyList<RecordedDraw> Draws => _draws;

    /// <summary>All recorded matrices, instanced runs back to back; filled by <see cref="Finish"/>.</summary>
    public Matrix4x4[] Matrices { get; private set; } = [];

    /// <summary>Call once recording is over.</summary>
    public void Finish() => Matrices = [.. _matrices];

    public void StillShadowPass(in Matrix4x4 view, in Matrix4x4 projection)
    {
        _current.HasStillShadowPass = true;
        _current.FirstStillShadowDraw = _draws.Count;
    }

    public void ShadowPass(in Matrix4x4 view, in Matrix4x4 projection, TexelRect stale)
    {
        _current.StaleShadowTexels = stale;
        if (_current.HasStillShadowPass)
        {
            _current.StillShadowDraws = _draws.Count - _current.FirstStillShadowDraw;
        }

        _current.HasShadowPass = true;
        _current.ShadowView = view;
        _current.ShadowProjection = projection;
        _current.FirstShadowDraw = _draws.Count;
        _inShadowPass = true;
    }

    public void MainPass(in Matrix4x4 view, in Matrix4x4 projection, in FrameLighting lighting, in Matrix4x4 skyInverseViewProjection)
    {
        if (_inShadowPass)
        {
            _current.ShadowDraws = _draws.Count - _current.FirstShadowDraw;
            _inShadowPass = false;
        }

        _current.View = view;
        _current.Projection = projection;
        _current.Lighting = lighting;
        _current.SkyInverseViewProjection = skyInverseViewProjection;
        _current.FirstDraw = _draws.Count;
    }

    public void Draw(RaylibMesh mesh, RaylibMaterial material, in Matrix4x4 transform, SurfaceParams surface)
    {
        _draws.Add(new RecordedDraw(mesh, material, _matrices.Count, 1, false, surface));
        _matrices.Add(transform);
    }

    public void DrawInstanced(RaylibMesh mesh, RaylibMaterial material, ReadOnlySpan<Matrix4x4> transforms, SurfaceParams surface)
    {
        _draws.Add(new RecordedDraw(mesh, material, _matrices.Count, transforms.Length, true, surface));
        foreach (var transform in transforms)
        {
            _matrices.Add(transform);
        }
    }

    public void Particles(RaylibMesh mesh)
    {
        _current.HasParticles = true;
        _current.Particles = mesh;
    }

    public void EndFrame()
    {
        _current.Draws = _draws.Count - _current.FirstDraw;
        _frames.Add(_current);
        _current = default;
    }
}
