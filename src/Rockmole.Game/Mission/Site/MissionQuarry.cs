using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Rendering;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>
/// The shape of the mission quarry: a flat working floor, three terraced benches up to the rim all
/// round, and a haul road that leaves the floor in the south-west corner and climbs along the south
/// wall to the rim. <see cref="GroundHeight"/> is the one ground that the meshes and the collider share.
/// </summary>
public static class MissionQuarry
{
    /// <summary>The working floor: half its width (x) and its south and north edges (z), in metres.</summary>
    public const float FloorHalfWidth = 32f;
    public const float FloorSouth = -30f;
    public const float FloorNorth = 30f;

    /// <summary>How far the shaped ground reaches from the middle, each way; beyond it lies open country.</summary>
    public const float Reach = 84f;

    // Three benches, each a face 4.6 m high and 3.2 m deep; the faces wander a few metres so the
    // terraces are not drawn with a compass.
    private static readonly TerracedPit Pit = new(FloorHalfWidth, FloorSouth, FloorNorth, Benches: 3, BenchRise: 4.6f, FaceRun: 3.2f, BenchPitch: 9f, FirstBench: 5f, WanderScale: 0.04f, Wander: 2.4f, WanderSeed: 37);

    // The haul road: along z = RoadLine, from the floor at x = RoadFoot west and up at RoadGrade.
    private const float RoadLine = -34.5f;
    private const float RoadFoot = -6f;
    private const float RoadGrade = 0.17f;
    private const float RoadHalfWidth = 3.4f;
    private const float RoadShoulder = 2.6f;

    /// <summary>Height of the rim above the floor.</summary>
    public static float RimHeight => Pit.RimHeight;

    /// <summary>Height of the ground in metres at (x, z): 0 on the floor, the rim height at the top of the walls.</summary>
    public static float GroundHeight(float x, float z)
    {
        var (d, faces) = Pit.Terraces(x, z);
        var height = Pit.BenchHeight(d, x, z);

        // Shattered rock on the faces, a little unevenness on the shelves, a hard-packed floor.
        height += Noise.Fractal(x * 0.3f, z * 0.3f, 13, 3) * (0.12f + (0.75f * faces));
        height += Noise.Value(x * 0.8f, z * 0.8f, 3) * (d > 0f ? 0.08f : 0.02f);

        // Country beyond the rim, swelling into low hills towards the horizon.
        var far = SmoothStep(60f, 240f, d);
        if (far > 0f)
        {
            height += far * 26f * MathF.Max(0f, Noise.Fractal(x * 0.006f, z * 0.006f, 43, 2) + 0.35f);
        }

        var road = RoadMask(x, z);
        return road > 0f ? float.Lerp(height, RoadHeight(x) + (Noise.Value(x * 0.7f, z * 0.7f, 19) * 0.03f), road) : height;
    }

    /// <summary>1 on the haul road's running surface, falling to 0 across its shoulders.</summary>
    public static float RoadMask(float x, float z)
    {
        if (x > RoadFoot + 4f)
        {
            return 0f;
        }

        var across = 1f - SmoothStep(RoadHalfWidth, RoadHalfWidth + RoadShoulder, MathF.Abs(z - RoadLine));
        var along = 1f - SmoothStep(RoadFoot, RoadFoot + 4f, x);
        return across * along;
    }

    /// <summary>The haul road's height where it passes x.</summary>
    public static float RoadHeight(float x) => Math.Clamp((RoadFoot - x) * RoadGrade, 0f, RimHeight);

    /// <summary>Distance out from the floor's edge towards the walls, and how much of a rock face this spot is (0..1).</summary>
    public static (float Distance, float Faces) Terraces(float x, float z) => Pit.Terraces(x, z);

    /// <summary>A point on the ground at (x, z), lifted by <paramref name="lift"/>.</summary>
    public static Vector3 OnGround(float x, float z, float lift = 0f) => new(x, GroundHeight(x, z) + lift, z);

    /// <summary>The collider's copy of the ground: a grid of <paramref name="cell"/>-metre squares over the shaped area.</summary>
    public static (Vector3[] Positions, int[] Indices) ColliderGrid(float cell)
    {
        var cells = (int)MathF.Ceiling(2f * Reach / cell);
        return GroundGrid.Build(new Vector2(-Reach, -Reach), cell, cells, cells, GroundHeight);
    }

    internal static float SmoothStep(float edge0, float edge1, float x) => TerracedPit.SmoothStep(edge0, edge1, x);
}
