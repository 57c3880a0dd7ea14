using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>
/// The quarry's ground as the mission draws it and as its collider holds it. Every level stands on
/// the same ground, so it is made once in a run and every mission scene after the first takes the same
/// meshes and collider grid; the host can have it made on a worker before the first mission is built
/// (<see cref="Prepare"/>).
/// </summary>
public static class MissionGround
{
    private const int GroundPatches = 8;
    private const int PatchCells = 16;
    /// <summary>The collider grid's squares, in metres.</summary>
    internal const float ColliderCell = 2f;
    private const float CountryReach = 560f;

    // Past this, a patch is drawn with half the cells: the facets are a few pixels across there.
    private const float PatchLodDistance = 70f;

    private static readonly Lazy<MissionGroundParts> Made = new(Make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Patches to a side of the quarry's ground.</summary>
    public const int PatchesX = GroundPatches;

    internal static MissionGroundParts Parts => Made.Value;

    /// <summary>Starts making the ground on the thread pool; a mission built meanwhile waits for it.</summary>
    public static void Prepare() => _ = Task.Run(() => Made.Value);

    internal static Vector3 SunDirection => Vector3.Normalize(new Vector3(0.7f, -0.55f, 0.45f));

    private static MissionGroundParts Make()
    {
        var near = MissionQuarry.Reach;
        var patch = 2f * near / GroundPatches;
        var collider = Task.Run(() => MissionQuarry.ColliderGrid(ColliderCell));
        var patches = TerrainMeshes.MakePatches(
            "Quarry", new Vector2(-near, -near), new Vector2(patch, patch), (GroundPatches, GroundPatches),
            (PatchCells, PatchCells), (PatchCells / 2, PatchCells / 2), MissionQuarry.GroundHeight, MissionScene.GroundColor, SunDirection, PatchLodDistance);
        var country = TerrainMeshes.MakeCountry(new MeshBuilder(), "Country", (-near, -near, near, near), CountryReach, MissionQuarry.GroundHeight, MissionScene.CountryColor);
        var (positions, indices) = collider.GetAwaiter().GetResult();
        return new MissionGroundParts(patches, country, positions, indices);
    }
}
