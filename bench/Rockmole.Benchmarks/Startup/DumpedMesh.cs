using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;

namespace Rockmole.Benchmarks.Startup;

/// <summary>One mesh of a <see cref="SceneDump"/>: raylib's vertex layout and 16-bit indices (a mesh past their reach is refused).</summary>
internal sealed record DumpedMesh(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, Rgba[] Colors, ushort[] Indices)
{
    public static DumpedMesh From(Mesh mesh)
    {
        if (mesh.VertexCount > ushort.MaxValue + 1)
        {
            throw new NotSupportedException($"{mesh} has more vertices than 16-bit indices reach.");
        }

        var indices = new ushort[mesh.IndexCount];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)mesh.GetIndex(i);
        }

        return new DumpedMesh(mesh.Positions.ToArray(), mesh.Normals.ToArray(), mesh.TexCoords.ToArray(), mesh.Colors.ToArray(), indices);
    }
}
