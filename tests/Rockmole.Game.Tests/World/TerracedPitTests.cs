using Rockmole.Game.World;

namespace Rockmole.Game.Tests.World;

public sealed class TerracedPitTests
{
    // Two benches 4 m high with 2 m faces, the first starting 3 m out and the next 10 m further; no wander,
    // so the faces lie exactly where the numbers put them.
    private static readonly TerracedPit Pit = new(10f, -5f, 15f, Benches: 2, BenchRise: 4f, FaceRun: 2f, BenchPitch: 10f, FirstBench: 3f, WanderScale: 0.1f, Wander: 0f, WanderSeed: 1);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-10f, 15f, 0f)]
    [InlineData(13f, 0f, 3f)]
    [InlineData(0f, -9f, 4f)]
    [InlineData(-13f, 19f, 5f)]
    public void Distance_out_is_measured_from_the_floors_edge(float x, float z, float expected) =>
        Assert.Equal(expected, Pit.OutFromFloor(x, z), 5);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(4f, 2f, 1f)]
    [InlineData(5f, 4f, 0f)]
    [InlineData(9f, 4f, 0f)]
    [InlineData(14f, 6f, 1f)]
    [InlineData(40f, 8f, 0f)]
    public void Benches_step_up_across_their_faces_and_lie_flat_between(float distance, float height, float faces)
    {
        var x = 10f + distance;
        Assert.Equal(height, Pit.BenchHeight(distance, x, 0f), 4);
        var (d, f) = Pit.Terraces(x, 0f);
        Assert.Equal(distance, d, 4);
        Assert.Equal(faces, f, 4);
        Assert.Equal(8f, Pit.RimHeight);
    }
}
