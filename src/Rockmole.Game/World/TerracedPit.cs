using Rockmole.Engine;
using Rockmole.Engine.Rendering;

namespace Rockmole.Game.World;

/// <summary>
/// An open pit with terraced walls: a flat rectangular floor, then <see cref="Benches"/> steps out
/// from its edge, each a steep face <see cref="FaceRun"/> deep rising <see cref="BenchRise"/>, then a
/// shelf out to the next. Each face wanders a little (value noise of <see cref="WanderScale"/> and
/// <see cref="Wander"/> metres, seeded per bench from <see cref="WanderSeed"/>) so the terraces look dug,
/// not drawn. A quarry adds its own rock noise, country and roads on top of <see cref="BenchHeight"/>.
/// </summary>
public sealed record TerracedPit(
    float FloorHalfWidth,
    float FloorSouth,
    float FloorNorth,
    int Benches,
    float BenchRise,
    float FaceRun,
    float BenchPitch,
    float FirstBench,
    float WanderScale,
    float Wander,
    int WanderSeed)
{
    /// <summary>Height of the rim above the floor.</summary>
    public float RimHeight => Benches * BenchRise;

    /// <summary>Distance from (x, z) out to the floor's edge; 0 on the floor.</summary>
    public float OutFromFloor(float x, float z)
    {
        var dx = MathF.Max(MathF.Abs(x) - FloorHalfWidth, 0f);
        var dz = MathF.Max(MathF.Max(z - FloorNorth, FloorSouth - z), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>How far out from the floor bench <paramref name="k"/>'s face begins, near (x, z).</summary>
    public float BenchStart(int k, float x, float z) =>
        FirstBench + (k * BenchPitch) + (Noise.Value(x * WanderScale, z * WanderScale, WanderSeed + k) * Wander);

    /// <summary>The height the benches give at (x, z), <paramref name="distance"/> out from the floor.</summary>
    public float BenchHeight(float distance, float x, float z)
    {
        var height = 0f;
        for (var k = 0; k < Benches; k++)
        {
            var start = BenchStart(k, x, z);
            height += BenchRise * SmoothStep(start, start + FaceRun, distance);
        }

        return height;
    }

    /// <summary>Distance out from the floor's edge, and how much of a rock face this spot is (0..1).</summary>
    public (float Distance, float Faces) Terraces(float x, float z)
    {
        var d = OutFromFloor(x, z);
        var faces = 0f;
        for (var k = 0; k < Benches; k++)
        {
            var t = (d - BenchStart(k, x, z)) / FaceRun;
            faces += MathF.Max(0f, 1f - MathF.Abs((t * 2f) - 1f));
        }

        return (d, MathUtil.Clamp01(faces * 1.6f));
    }

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, an S-curve between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = MathUtil.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }
}
