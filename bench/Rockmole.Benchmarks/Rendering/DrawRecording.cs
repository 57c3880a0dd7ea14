/*
 * Collects the draws of successive frames into flat lists that can be replayed later. The recorder
 * is told of each pass as it starts; the draws that follow belong to it until the next pass or
 * EndFrame, which turns list positions into a start and a count. Within a frame the calls must
 * come in the order still shadows, shadows, maps, main view, EndFrame. Meshes, materials and
 * targets are kept as handles, not copies, so they must stay loaded as long as the recording is
 * replayed.
 */
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Rendering;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>Every draw of a run of frames, kept for <see cref="BareReplay"/>.</summary>
internal sealed class DrawRecording : IDrawRecorder
{
    private readonly List<RecordedFrame> _frames = [];
    private readonly List<RecordedDraw> _draws = [];
    private Matrix4x4[] _matrices = new Matrix4x4[1024];
    private int _matrixCount;
    private readonly List<RecordedMapPass> _mapPasses = [];
    /// <summary>
    /// The frame being built. It is a struct, so EndFrame stores a copy and starts again from
    /// default.
    /// </summary>
    private RecordedFrame _current;
    private bool _inShadowPass;
    private bool _inMapPass;

    public IReadOnlyList<RecordedFrame> Frames => _frames;

    public IReadOnlyList<RecordedDraw> Draws => _draws;

    public IReadOnlyList<RecordedMapPass> MapPasses => _mapPasses;

    /// <summary>All recorded matrices, instanced runs back to back (the array may be longer).</summary>
    public Matrix4x4[] Matrices => _matrices;

    /// <summary>Forgets every frame, keeping the room: a recording of one frame at a time allocates nothing once grown.</summary>
    public void Clear()
    {
        _frames.Clear();
        _draws.Clear();
        _mapPasses.Clear();
        _matrixCount = 0;
        _current = default;
        _inShadowPass = false;
        _inMapPass = false;
    }

    /// <summary>
    /// The matrices are not stored: replay uses those of the shadow pass that follows. That call
    /// also closes this run of draws, so without it the count stays 0.
    /// </summary>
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

    public void MapPass(RenderTexture2D target, Color background, in Matrix4x4 view, in Matrix4x4 projection, in FrameLighting lighting)
    {
        // Closes the shadow pass or the previous map first, while the draw count still marks its
        // end.
        EndPass();
        if (_current.MapPasses == 0)
        {
            _current.FirstMapPass = _mapPasses.Count;
        }

        _current.MapPasses++;
        _mapPasses.Add(new RecordedMapPass
        {
            Target = target,
            Background = background,
            View = view,
            Projection = projection,
            Lighting = lighting,
            FirstDraw = _draws.Count,
        });
        _inMapPass = true;
    }

    /// <summary>
    /// The main view has no flag of its own; its run stays open until EndFrame counts it.
    /// </summary>
    public void MainPass(in Matrix4x4 view, in Matrix4x4 projection, in FrameLighting lighting, in Matrix4x4 skyInverseViewProjection)
    {
        EndPass();

        _current.View = view;
        _current.Projection = projection;
        _current.Lighting = lighting;
        _current.SkyInverseViewProjection = skyInverseViewProjection;
        _current.FirstDraw = _draws.Count;
    }

    public void Draw(RaylibMesh mesh, RaylibMaterial material, in Matrix4x4 transform, SurfaceParams surface)
    {
        // The draw is added before its matrix, so the current matrix count is the index that
        // matrix will get. For an instanced draw it is the index of the first in the run.
        _draws.Add(new RecordedDraw(mesh, material, _matrixCount, 1, false, surface));
        AddMatrix(transform);
    }

    public void DrawInstanced(RaylibMesh mesh, RaylibMaterial material, ReadOnlySpan<Matrix4x4> transforms, SurfaceParams surface)
    {
        _draws.Add(new RecordedDraw(mesh, material, _matrixCount, transforms.Length, true, surface));
        foreach (var transform in transforms)
        {
            AddMatrix(transform);
        }
    }

    public void Particles(RaylibMesh mesh)
    {
        _current.HasParticles = true;
        _current.Particles = mesh;
    }

    public void EndFrame()
    {
        // Closes a pass still open when no main pass followed it.
        EndPass();
        _current.Draws = _draws.Count - _current.FirstDraw;
        _frames.Add(_current);
        _current = default;
    }

    private void AddMatrix(in Matrix4x4 matrix)
    {
        if (_matrixCount == _matrices.Length)
        {
            // Doubling (1024, 2048, 4096) keeps copies rare. It also replaces the array, so a
            // reference taken from Matrices earlier no longer sees new entries.
            Array.Resize(ref _matrices, _matrices.Length * 2);
        }

        _matrices[_matrixCount++] = matrix;
    }

    /// <summary>Closes the shadow pass or minimap picture whose draws came last.</summary>
    private void EndPass()
    {
        if (_inShadowPass)
        {
            // With 40 draws listed when the pass began and 65 now, the pass holds 25.
            _current.ShadowDraws = _draws.Count - _current.FirstShadowDraw;
            _inShadowPass = false;
        }

        if (_inMapPass)
        {
            // The list hands out a copy of the struct, so the changed copy must be written back.
            var last = _mapPasses[^1];
            last.Draws = _draws.Count - last.FirstDraw;
            _mapPasses[^1] = last;
            _inMapPass = false;
        }
    }
}
