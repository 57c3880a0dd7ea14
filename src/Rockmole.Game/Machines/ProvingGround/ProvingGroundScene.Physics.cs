using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Game.World;

namespace Rockmole.Game.Machines.ProvingGround;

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
        var (positions, indices) = GroundGrid.Build(new Vector2(ColliderWest, ColliderSouth), ColliderCell, ColliderCellsX, ColliderCellsZ, GroundHeight);
        scene.CreateObject("Ground collider").AddComponent<MeshCollider>(m =>
        {
            m.Positions = positions;
            m.Indices = indices;
            m.Friction = 0.8f;
            m.SolidBelow = true;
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
