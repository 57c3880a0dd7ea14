using System.Numerics;
using Rockmole.Engine.Rendering;

namespace Rockmole.Engine.Tests.Rendering;

/// <summary>Geometry facts about a mesh that hold for any correct generator.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Volume by the divergence theorem: positive when every triangle faces outwards, and equal to
    /// the enclosed volume when the surface is closed.
    /// </summary>
    public static float SignedVolume(Mesh mesh)
    {
        var p = mesh.Positions;
        var sum = 0.0;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = p[mesh.GetIndex(i)];
            var b = p[mesh.GetIndex(i + 1)];
            var c = p[mesh.GetIndex(i + 2)];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }

        return (float)(sum / 6.0);
    }

    /// <summary>
    /// Edges that do not meet a neighbour running the other way, after welding corners that share a
    /// position: none for a closed, consistently wound surface.
    /// </summary>
    public static int OpenEdges(Mesh mesh)
    {
        var p = mesh.Positions.ToArray();
        var welded = new Dictionary<(int, int, int), int>();
        int Weld(int index)
        {
            var v = p[index];
            var key = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
            if (!welded.TryGetValue(key, out var id))
            {
                id = welded.Count;
                welded.Add(key, id);
            }

            return id;
        }

        var edges = new Dictionary<(int, int), int>();
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var a = Weld(mesh.GetIndex(i));
            var b = Weld(mesh.GetIndex(i + 1));
            var c = Weld(mesh.GetIndex(i + 2));
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        return edges.Count(e => e.Key.Item1 != e.Key.Item2 && edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != e.Value);
    }

    /// <summary>Triangles whose winding disagrees with the normals stored at their corners.</summary>
    public static int TrianglesFacingAgainstNormals(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var wrong = 0;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            int ia = mesh.GetIndex(i), ib = mesh.GetIndex(i + 1), ic = mesh.GetIndex(i + 2);
            var face = Vector3.Cross(p[ib] - p[ia], p[ic] - p[ia]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var stored = n[ia] + n[ib] + n[ic];
            if (Vector3.Dot(face, stored) <= 0f)
            {
                wrong++;
            }
        }

        return wrong;
    }
}
