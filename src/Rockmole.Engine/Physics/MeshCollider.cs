using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rockmole.Engine.Physics;

/// <summary>
/// A static triangle mesh, for terrain: <see cref="Positions"/> (object-local) and three
/// <see cref="Indices"/> per triangle. Always static: under a rigid body it is refused and logged.
/// Solid only; a mesh trigger is refused too. Jitter's copy of the mesh is shared with the next
/// collider given the same arrays (a ground made once and placed scene after scene).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _positions = [];
    private int[] _indices = [];

    /// <summary>Assign new arrays to change the mesh.</summary>
    public Vector3[] Positions
    {
        get => _positions;
        set => Set(ref _positions, value ?? []);
    }

    public int[] Indices
    {
        get => _indices;
        set => Set(ref _indices, value ?? []);
    }

    /// <summary>
    /// The mesh is the top of solid ground (a height field: one surface over each point). A thin
    /// triangle has no inside, so a body pushed through it (by a machine, or landing hard on an edge)
    /// would be pushed on down and fall for ever; over solid ground, a body whose middle ends a
    /// physics step under the surface is set back on top of it, its downward speed taken away.
    /// </summary>
    public bool SolidBelow { get; set; }

    internal override bool CanMove => false;

    internal override bool IsValid(out string problem)
    {
        if (IsTrigger)
        {
            problem = "a mesh collider cannot be a trigger";
            return false;
        }

        if (Indices.Length == 0 || Indices.Length % 3 != 0)
        {
            problem = $"a mesh needs whole triangles, three indices each, not {Indices.Length} indices";
            return false;
        }

        foreach (var index in Indices)
        {
            if ((uint)index >= (uint)Positions.Length)
            {
                problem = $"index {index} is outside the {Positions.Length} positions";
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 center)
    {
        foreach (var triangle in TriangleShape.CreateAllShapes(Engine.Physics.TriangleMeshes.Get(Positions, Indices, scale, center)))
        {
            into.Add(triangle);
        }
    }
}
