/*
 * Maps engine meshes to raylib meshes, split into parts where 16-bit indices cannot reach every
 * vertex. Get is the way in: it uploads on first sight and otherwise compares versions, trying
 * TryRewrite before falling back to Unload and Upload. Sweep ages entries by the frame number that
 * Get and Touch stamp on them, so both need the same frame counter. A GpuMesh is owned here, and
 * its parts are gone once Sweep or Dispose has unloaded it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;
using EngineMesh = Rockmole.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// Engine meshes on the GPU. Each is uploaded once, indexed; when its version moves its buffers are
/// rewritten in place (same sizes) or rebuilt. Meshes no renderer holds any more are unloaded after
/// a while, so scene after scene does not pile up in video memory.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// 65,536 vertices, since a ushort index reaches 0 to 65,535.
    /// </summary>
    private const int MaxPartVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents still get an entry each.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    /// <summary>
    /// Ids of unloaded meshes are handed out again, which keeps the numbers small and unique among
    /// the meshes held now.
    /// </summary>
    private readonly Stack<int> _freeIds = new();
    private int _nextId;

    public int Count => _meshes.Count;

    /// <summary>The uploaded form of <paramref name="mesh"/>, brought up to date.</summary>
    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(_freeIds.Count > 0 ? _freeIds.Pop() : _nextId++);
            Upload(mesh, gpu);
            _meshes.Add(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version)
        {
            if (!TryRewrite(mesh, gpu))
            {
                // The same GpuMesh is refilled, so its Id and the dictionary entry survive a
                // rebuild; the old buffers must go first because Upload overwrites Parts.
                Unload(gpu);
                Upload(mesh, gpu);
            }
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>
    /// Unloads meshes that no renderer has held for <paramref name="unusedFrames"/> (a mesh merely out
    /// of view stays).
    /// </summary>
    public void Sweep(long frame, long unusedFrames, IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            // Only refreshes entries that already exist: a mesh that has not been drawn yet is not
            // uploaded from here.
            Touch(renderers[i].Mesh, frame);
            Touch(renderers[i].ShadowMesh, frame);
            Touch(renderers[i].LodMesh, frame);
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            // With unusedFrames at 10, a mesh last used in frame 100 is still kept in frame 110
            // and goes in frame 111.
            if (frame - gpu.LastUsedFrame > unusedFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            var gpu = _meshes[mesh];
            Unload(gpu);
            _freeIds.Push(gpu.Id);
            _meshes.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Unload(gpu);
        }

        _meshes.Clear();
    }

    private void Touch(EngineMesh? mesh, long frame)
    {
        if (mesh is not null && _meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.LastUsedFrame = frame;
        }
    }

    private static void Upload(EngineMesh mesh, GpuMesh gpu)
    {
        gpu.Parts = mesh.VertexCount <= MaxPartVertices ? [UploadWhole(mesh)] : UploadInParts(mesh);
        gpu.TriangleCount = mesh.TriangleCount;
        gpu.Version = mesh.Version;
    }

    private static RaylibMesh UploadWhole(EngineMesh mesh)
    {
        var part = Allocate(mesh.VertexCount, mesh.TriangleCount);
        mesh.Positions.CopyTo(part.VerticesAs<Vector3>());
        mesh.Normals.CopyTo(part.NormalsAs<Vector3>());
        mesh.TexCoords.CopyTo(part.TexCoordsAs<Vector2>());
        // Colours are copied byte for byte, so Rgba's layout has to match the four bytes per
        // vertex that raylib expects.
        MemoryMarshal.AsBytes(mesh.Colors).CopyTo(part.ColorsAs<byte>());
        var indices = part.IndicesAs<ushort>();
        for (var i = 0; i < mesh.IndexCount; i++)
        {
            // The cast loses nothing, because Upload sends only meshes of at most 65,536 vertices
            // this way.
            indices[i] = (ushort)mesh.GetIndex(i);
        }

        return Finish(part);
    }

    /// <summary>Cuts a large mesh into runs of whole triangles that each fit 16-bit indices.</summary>
    private static RaylibMesh[] UploadInParts(EngineMesh mesh)
    {
        var parts = new List<RaylibMesh>();
        // Maps a mesh vertex to its place in the part being built, or -1 while that part lacks it;
        // used is the reverse map.
        var local = new int[mesh.VertexCount];
        Array.Fill(local, -1);
        var used = new List<int>();
        var triangles = new List<ushort>();

        void Flush()
        {
            var part = Allocate(used.Count, triangles.Count / 3);
            var positions = part.VerticesAs<Vector3>();
            var normals = part.NormalsAs<Vector3>();
            var texCoords = part.TexCoordsAs<Vector2>();
            var colors = part.ColorsAs<Rgba>();
            for (var i = 0; i < used.Count; i++)
            {
                var source = used[i];
                positions[i] = mesh.Positions[source];
                normals[i] = mesh.Normals[source];
                texCoords[i] = mesh.TexCoords[source];
                colors[i] = mesh.Colors[source];
                // Resets just the vertices this part touched, so the next part starts from a clean
                // map without refilling the whole array.
                local[source] = -1;
            }

            CollectionsMarshal.AsSpan(triangles).CopyTo(part.IndicesAs<ushort>());
            parts.Add(Finish(part));
            used.Clear();
            triangles.Clear();
        }

        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            // Assumes the triangle brings three new vertices, so it is never split: at 65,533 used
            // it still fits, at 65,534 a new part begins.
            if (used.Count + 3 > MaxPartVertices)
            {
                Flush();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = mesh.GetIndex(t + k);
                // Vertices are shared within a part and repeated across parts. Triangles 10, 11,
                // 12 and 12, 11, 40 at the start of a part give used = 10, 11, 12, 40 and indices
                // 0, 1, 2, 2, 1, 3.
                if (local[source] < 0)
                {
                    local[source] = used.Count;
                    used.Add(source);
                }

                triangles.Add((ushort)local[source]);
            }
        }

        // Sends the last, partly filled part; a large mesh with no indices ends up with no parts
        // at all.
        if (triangles.Count > 0)
        {
            Flush();
        }

        return [.. parts];
    }

    /// <summary>Same vertex and index counts: new contents go into the existing buffers.</summary>
    private static bool TryRewrite(EngineMesh mesh, GpuMesh gpu)
    {
        // A mesh in several parts is always rebuilt, since which vertices fall in which part
        // depends on its indices.
        if (gpu.Parts.Length != 1 || gpu.Parts[0].VertexCount != mesh.VertexCount || gpu.Parts[0].TriangleCount != mesh.TriangleCount)
        {
            return false;
        }

        var part = gpu.Parts[0];
        Raylib.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexVertices, mesh.Positions, 0);
        Raylib.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexTexCoords, mesh.TexCoords, 0);
        Raylib.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexNormals, mesh.Normals, 0);
        Raylib.UpdateMeshBuffer(part, RaylibMesh.VboIdIndexColors, mesh.Colors, 0);
        var indices = part.IndicesAs<ushort>();
        for (var i = 0; i < mesh.IndexCount; i++)
        {
            indices[i] = (ushort)mesh.GetIndex(i);
        }

        // Indices live in an element buffer, so they go through Rlgl, from the array Finish left
        // in place; the size is in bytes, 12 for two triangles.
        Rlgl.UpdateVertexBufferElements(part.VboId[RaylibMesh.VboIdIndexIndices], part.Indices, mesh.IndexCount * sizeof(ushort), 0);
        gpu.Version = mesh.Version;
        return true;
    }

    private static RaylibMesh Allocate(int vertexCount, int triangleCount)
    {
        var part = new RaylibMesh(vertexCount, triangleCount);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocColors();
        part.AllocIndices();
        return part;
    }

    private static RaylibMesh Finish(RaylibMesh part)
    {
        // Fills in the buffer ids on this copy of the struct, so callers must keep the returned
        // value, not the one they passed in.
        Raylib.UploadMesh(ref part, false);

        // The engine keeps the vertices; only the indices stay here, because raylib draws a mesh as
        // indexed only while it has them (and rewrites go through them).
        Raylib.MemFree(part.Vertices);
        Raylib.MemFree(part.Normals);
        Raylib.MemFree(part.TexCoords);
        Raylib.MemFree(part.Colors);
        // Cleared so that UnloadMesh does not free the same memory a second time.
        part.Vertices = null;
        part.Normals = null;
        part.TexCoords = null;
        part.Colors = null;
        return part;
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            // Frees the GPU buffers and the index array that Finish kept; emptying Parts
            // afterwards makes a repeated Unload do nothing.
            Raylib.UnloadMesh(part);
        }

        gpu.Parts = [];
    }
}
