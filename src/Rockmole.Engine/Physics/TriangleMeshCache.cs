using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rockmole.Engine.Physics;

/// <summary>
/// Jitter's triangle meshes of the last few mesh colliders, by the very arrays they were built from:
/// a ground that comes back scene after scene with the same arrays (made once in a run) is not built
/// again. Arrays are compared by reference; a collider that changes its mesh assigns new ones.
/// </summary>
internal sealed class TriangleMeshCache
{
    private const int Kept = 2;

    private readonly (Vector3[] Positions, int[] Indices, Vector3 Scale, Vector3 Center, TriangleMesh Mesh)?[] _kept = new (Vector3[], int[], Vector3, Vector3, TriangleMesh)?[Kept];
    private int _next;

    public TriangleMesh Get(Vector3[] positions, int[] indices, Vector3 scale, Vector3 center)
    {
        foreach (var entry in _kept)
        {
            if (entry is { } e && e.Positions == positions && e.Indices == indices && e.Scale == scale && e.Center == center)
            {
                return e.Mesh;
            }
        }

        var vertices = new JVector[positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = (positions[i] * scale) + center;
        }

        // Flat slivers from a heightmap's seams are dropped rather than failing the whole mesh.
        var mesh = new TriangleMesh(vertices, indices, true);
        _kept[_next] = (positions, indices, scale, center, mesh);
        _next = (_next + 1) % Kept;
        return mesh;
    }
}
