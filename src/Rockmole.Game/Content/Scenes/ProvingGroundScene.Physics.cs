using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Content.Scenes;

public static partial class ProvingGroundScene
{
    // The ground collider: a grid of one-metre cells over the yard and the lowest benches.
    private const float ColliderWest = -34f;
    private const float ColliderSouth = -36f;
    private const int ColliderCellsX = 68;
    private const int ColliderCellsZ = 64;
    private const float ColliderCell = 1f;

    /// <summary>Where the loose blocks are piled, at the foot of the pile.</summary>
    public static Vector3 PileCentre => new(2f, 0f, 0f);

    /// <summary>The ground under the yard as one static triangle mesh, and the yard's solid furniture.</summary>
    private static void BuildColliders(Scene scene)
    {
        var side = ColliderCellsX + 1;
        var positions = new Vector3[side * (ColliderCellsZ + 1)];
        for (var j = 0; j <= ColliderCellsZ; j++)
        {
            for (var i = 0; i <= ColliderCellsX; i++)
            {
                var x = ColliderWest + (i * ColliderCell);
                var z = ColliderSouth + (j * ColliderCell);
                positions[(j * side) + i] = new Vector3(x, GroundHeight(x, z), z);
            }
        }

        var indices = new int[ColliderCellsX * ColliderCellsZ * 6];
        var k = 0;
        for (var j = 0; j < ColliderCellsZ; j++)
        {
            for (var i = 0; i < ColliderCellsX; i++)
            {
                var a = (j * side) + i;
                var b = a + 1;
                var c = a + side;
                var d = c + 1;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
            }
        }

        scene.CreateObject("Ground collider").AddComponent<MeshCollider>(m =>
        {
            m.Positions = positions;
            m.Indices = indices;
            m.Friction = 0.8f;
        });

        // The ramp, the cabin, the fuel tank and the barriers are solid as drawn.
        foreach (var item in scene.Objects)
        {
            if (item.Name is "Ramp" or "Cabin" or "Fuel tank" or "Barrier" && item.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            {
                SolidAsDrawn(item, mesh);
            }
        }
    }

    private static void SolidAsDrawn(SceneObject item, Mesh mesh)
    {
        var indices = new int[mesh.IndexCount];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = mesh.GetIndex(i);
        }

        var positions = mesh.Positions.ToArray();
        item.AddComponent<MeshCollider>(m =>
        {
            m.Positions = positions;
            m.Indices = indices;
            m.Friction = 0.8f;
        });
    }
}
