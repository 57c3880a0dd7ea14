using System.Numerics;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Ground over the rectangle from <paramref name="origin"/> (x, z) of <paramref name="size"/>,
    /// <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells, one shared vertex per grid point,
    /// heights from <paramref name="height"/>(x, z). Normals come from the height function itself, so
    /// neighbouring patches built from the same function meet without a seam. <paramref name="color"/>
    /// colours each vertex from its position and normal. <see cref="Shading.Flat"/> gives every
    /// triangle its own corners, normal and colour (taken at its middle) instead: faceted rock, at
    /// three times the vertices.
    /// </summary>
    public MeshBuilder AddHeightmap(
        Vector2 origin,
        Vector2 size,
        int cellsX,
        int cellsZ,
        Func<float, float, float> height,
        Func<Vector3, Vector3, Rgba> color,
        Shading shading = Shading.Smooth,
        Matrix4x4? transform = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsZ, 1);
        SetPart(transform);

        var dx = size.X / cellsX;
        var dz = size.Y / cellsZ;
        if (shading == Shading.Flat)
        {
            FlatHeightmap(origin, cellsX, cellsZ, dx, dz, height, color);
            return EndPart();
        }

        var first = VertexCount;
        var heights = new float[(cellsX + 1) * (cellsZ + 1)];
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var x = origin.X + (i * dx);
                var z = origin.Y + (j * dz);
                var y = height(x, z);
                heights[(j * (cellsX + 1)) + i] = y;

                // The slope by central differences over one cell, taken from the function so that
                // the edges of a patch see past themselves.
                var slopeX = (height(x + dx, z) - height(x - dx, z)) / (2f * dx);
                var slopeZ = (height(x, z + dz) - height(x, z - dz)) / (2f * dz);
                var normal = Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
                var position = new Vector3(x, y, z);
                AddVertex(position, normal, color(position, normal), new Vector2(x, z));
            }
        }

        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var v00 = (j * (cellsX + 1)) + i;
                var v10 = v00 + 1;
                var v01 = v00 + cellsX + 1;
                var v11 = v01 + 1;

                // Split each cell along its shorter diagonal in height, which follows ridges and
                // gullies instead of cutting across them.
                if (MathF.Abs(heights[v00] - heights[v11]) <= MathF.Abs(heights[v10] - heights[v01]))
                {
                    AddTriangle(first + v00, first + v01, first + v11);
                    AddTriangle(first + v00, first + v11, first + v10);
                }
                else
                {
                    AddTriangle(first + v00, first + v01, first + v10);
                    AddTriangle(first + v10, first + v01, first + v11);
                }
            }
        }

        return EndPart();
    }

    private void FlatHeightmap(Vector2 origin, int cellsX, int cellsZ, float dx, float dz, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color)
    {
        var points = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var x = origin.X + (i * dx);
                var z = origin.Y + (j * dz);
                points[(j * (cellsX + 1)) + i] = new Vector3(x, height(x, z), z);
            }
        }

        void Face(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var tint = color((a + b + c) / 3f, normal);
            var ia = AddVertex(a, normal, tint, new Vector2(a.X, a.Z));
            var ib = AddVertex(b, normal, tint, new Vector2(b.X, b.Z));
            var ic = AddVertex(c, normal, tint, new Vector2(c.X, c.Z));
            AddTriangle(ia, ib, ic);
        }

        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var v00 = points[(j * (cellsX + 1)) + i];
                var v10 = points[(j * (cellsX + 1)) + i + 1];
                var v01 = points[((j + 1) * (cellsX + 1)) + i];
                var v11 = points[((j + 1) * (cellsX + 1)) + i + 1];
                if (MathF.Abs(v00.Y - v11.Y) <= MathF.Abs(v10.Y - v01.Y))
                {
                    Face(v00, v01, v11);
                    Face(v00, v11, v10);
                }
                else
                {
                    Face(v00, v01, v10);
                    Face(v10, v01, v11);
                }
            }
        }
    }
}
