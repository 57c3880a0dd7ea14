using System.Numerics;
using Rockmole.Game.World;

namespace Rockmole.Game.Tests.World;

public sealed class GroundGridTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(2, 5)]
    public void The_grid_follows_the_height_and_every_triangle_faces_up(int cellsX, int cellsZ)
    {
        // A tilted plane: any triangle of the grid has the plane's own upward normal, whatever its diagonal.
        static float Slope(float x, float z) => (0.25f * x) - (0.5f * z) + 1f;
        var origin = new Vector2(-3f, 4f);
        var (positions, indices) = GroundGrid.Build(origin, 2f, cellsX, cellsZ, Slope);

        Assert.Equal((cellsX + 1) * (cellsZ + 1), positions.Length);
        Assert.Equal(cellsX * cellsZ * 6, indices.Length);
        Assert.Equal(new Vector3(-3f, Slope(-3f, 4f), 4f), positions[0]);
        Assert.Equal(new Vector3(-3f + (2f * cellsX), Slope(-3f + (2f * cellsX), 4f + (2f * cellsZ)), 4f + (2f * cellsZ)), positions[^1]);
        Assert.All(positions, p => Assert.Equal(Slope(p.X, p.Z), p.Y, 5));

        // Each triangle is a different half of a cell, wound so its normal is the plane's upward one.
        var plane = Vector3.Normalize(new Vector3(-0.25f, 1f, 0.5f));
        var distinct = new HashSet<(int, int, int)>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            Assert.Equal(2f, cross.Y / 2f, 4);
            Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(cross), plane), 4);
            int[] corners = [indices[t], indices[t + 1], indices[t + 2]];
            Array.Sort(corners);
            distinct.Add((corners[0], corners[1], corners[2]));
        }

        Assert.Equal(2 * cellsX * cellsZ, distinct.Count);
    }
}
