/*
 * Collects the geometry of a running engine's renderers and carries it through a binary file to
 * another process. Of walks the renderers and builds the lists, Write stores them, and Read
 * rebuilds an equal dump. The file has no header or version, so Write and Read must keep the same
 * order and element types: the meshes first, then the draws that refer to them by position in the
 * mesh list.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Rockmole.Engine;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// The meshes of a scene as drawn, in a file a bare program can read without the game: each mesh's
/// vertices and indices once, then each drawn copy with its world matrix and whether (and with which
/// mesh) it casts a shadow.
/// </summary>
internal sealed class SceneDump
{
    public List<DumpedMesh> Meshes { get; } = [];

    /// <summary>
    /// Mesh and ShadowMesh are positions in Meshes; a ShadowMesh of -1 means the copy casts no
    /// shadow.
    /// </summary>
    public List<(int Mesh, int ShadowMesh, Matrix4x4 World)> Draws { get; } = [];

    /// <summary>
    /// Counts the drawn meshes once per copy and leaves shadow meshes out. It is not stored in the
    /// file; Read adds it up again.
    /// </summary>
    public long Triangles { get; private set; }

    public static SceneDump Of(GameEngine engine)
    {
        var dump = new SceneDump();
        // Keyed by reference, so renderers sharing one Mesh object share one entry, while equal
        // but separate objects each get their own.
        var index = new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        int IndexOf(Mesh mesh)
        {
            if (!index.TryGetValue(mesh, out var at))
            {
                at = dump.Meshes.Count;
                index.Add(mesh, at);
                dump.Meshes.Add(DumpedMesh.From(mesh));
            }

            return at;
        }

        foreach (var renderer in engine.Rendering.Renderers)
        {
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            // The shadow mesh is looked up first, so a separate one met here for the first time
            // gets a lower index than the mesh it belongs to.
            var shadow = renderer.CastShadows ? IndexOf(renderer.ShadowMesh ?? mesh) : -1;
            dump.Draws.Add((IndexOf(mesh), shadow, renderer.Transform.LocalToWorldMatrix));
            dump.Triangles += mesh.TriangleCount;
        }

        return dump;
    }

    public void Write(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Meshes.Count);
        foreach (var mesh in Meshes)
        {
            // Read sizes all four vertex arrays from this single count, so they must be equally
            // long or everything after them shifts.
            writer.Write(mesh.Positions.Length);
            writer.Write(mesh.Indices.Length);
            writer.Write(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(mesh.TexCoords.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(mesh.Colors.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
        }

        writer.Write(Draws.Count);
        foreach (var (mesh, shadow, world) in Draws)
        {
            writer.Write(mesh);
            writer.Write(shadow);
            writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in world)));
        }
    }

    public static SceneDump Read(string path)
    {
        var dump = new SceneDump();
        using var reader = new BinaryReader(File.OpenRead(path));
        var meshes = reader.ReadInt32();
        for (var m = 0; m < meshes; m++)
        {
            var vertices = reader.ReadInt32();
            var indices = reader.ReadInt32();
            var mesh = new DumpedMesh(new Vector3[vertices], new Vector3[vertices], new Vector2[vertices], new Rgba[vertices], new ushort[indices]);
            // Fills the new array in place; a file cut short throws EndOfStreamException instead
            // of leaving zeros.
            reader.ReadExactly(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
            reader.ReadExactly(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
            reader.ReadExactly(MemoryMarshal.AsBytes(mesh.TexCoords.AsSpan()));
            reader.ReadExactly(MemoryMarshal.AsBytes(mesh.Colors.AsSpan()));
            reader.ReadExactly(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
            dump.Meshes.Add(mesh);
        }

        var draws = reader.ReadInt32();
        for (var d = 0; d < draws; d++)
        {
            var mesh = reader.ReadInt32();
            var shadow = reader.ReadInt32();
            var world = default(Matrix4x4);
            reader.ReadExactly(MemoryMarshal.AsBytes(new Span<Matrix4x4>(ref world)));
            dump.Draws.Add((mesh, shadow, world));
            // Needs the meshes already read. A mesh of 36 indices adds 12 for each copy drawn.
            dump.Triangles += dump.Meshes[mesh].Indices.Length / 3;
        }

        return dump;
    }
}
