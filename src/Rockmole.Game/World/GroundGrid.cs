using System.Numerics;

namespace Rockmole.Game.World;

/// <summary>The physics copy of a ground: a triangle mesh over a grid of square cells, for a mesh collider.</summary>
public static class GroundGrid
{
    /// <summary>
    /// <paramref name="cellsX"/> by <paramref name="cellsZ"/> squares of <paramref name="cell"/> metres from
    /// <paramref name="origin"/> (x, z), heights from <paramref name="height"/>(x, z), each square cut along its
    /// (i, j) to (i + 1, j + 1) diagonal and wound to face up.
    /// </summary>
    public static (Vector3[] Positions, int[] Indices) Build(Vector2 origin, float cell, int cellsX, int cellsZ, Func<float, float, float> height)
    {
        var side = cellsX + 1;
        var positions = new Vector3[side * (cellsZ + 1)];
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var x = origin.X + (i * cell);
                var z = origin.Y + (j * cell);
                positions[(j * side) + i] = new Vector3(x, height(x, z), z);
            }
        }

        var indices = new int[cellsX * cellsZ * 6];
        var k = 0;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = (j * side) + i;
                var c = a + side;
                indices[k++] = a;
                indices[k++] = c + 1;
                indices[k++] = a + 1;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = c + 1;
            }
        }

        return (positions, indices);
    }
}
