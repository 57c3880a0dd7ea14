using System.Numerics;
using Raylib_cs;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// Every particle of the frame as a camera-facing quad in one dynamic mesh, rewritten each frame and
/// drawn with one call. The buffers are made once at full size; particles past it are not drawn.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    public const int Capacity = 4096;

    private readonly Vector3[] _positions = new Vector3[Capacity * 4];
    private readonly Rgba[] _colors = new Rgba[Capacity * 4];
    private RaylibMesh _mesh;

    public ParticleBatch()
    {
        _mesh = new RaylibMesh(Capacity * 4, Capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var uv = _mesh.TexCoordsAs<Vector2>();
        var indices = _mesh.IndicesAs<ushort>();
        for (var q = 0; q < Capacity; q++)
        {
            var v = q * 4;
            uv[v] = new Vector2(0, 0);
            uv[v + 1] = new Vector2(1, 0);
            uv[v + 2] = new Vector2(1, 1);
            uv[v + 3] = new Vector2(0, 1);
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>Quads filled by the last <see cref="Fill"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The mesh cut down to the filled quads, ready to draw.</summary>
    public RaylibMesh Filled
    {
        get
        {
            var mesh = _mesh;
            mesh.TriangleCount = Count * 2;
            return mesh;
        }
    }

    /// <summary>Builds the quads of every emitter, facing a camera whose right and up are given.</summary>
    public void Fill(IReadOnlyList<ParticleEmitter> emitters, Vector3 cameraRight, Vector3 cameraUp)
    {
        var count = 0;
        for (var e = 0; e < emitters.Count && count < Capacity; e++)
        {
            var particles = emitters[e].Particles;
            for (var i = 0; i < particles.Length && count < Capacity; i++)
            {
                ref readonly var p = ref particles[i];
                var half = p.Size * 0.5f;
                var r = cameraRight * half;
                var u = cameraUp * half;
                var v = count * 4;
                _positions[v] = p.Position - r - u;
                _positions[v + 1] = p.Position + r - u;
                _positions[v + 2] = p.Position + r + u;
                _positions[v + 3] = p.Position - r + u;
                _colors[v] = p.Color;
                _colors[v + 1] = p.Color;
                _colors[v + 2] = p.Color;
                _colors[v + 3] = p.Color;
                count++;
            }
        }

        Count = count;
        if (count > 0)
        {
            Raylib.UpdateMeshBuffer(_mesh, RaylibMesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(_positions, 0, count * 4), 0);
            Raylib.UpdateMeshBuffer(_mesh, RaylibMesh.VboIdIndexColors, new ReadOnlySpan<Rgba>(_colors, 0, count * 4), 0);
        }
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
