using System.Numerics;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

public sealed partial class MeshBuilder
{
    // The twelve corners and twenty faces of an icosahedron, the start of every rock.
    private static readonly float Golden = (1f + MathF.Sqrt(5f)) * 0.5f;

    private static readonly int[] IcosahedronFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>
    /// A lumpy, faceted rock about <paramref name="radius"/> across, the same for the same
    /// <paramref name="seed"/>. <paramref name="detail"/> 0 gives 20 faces, each step four times as many;
    /// <paramref name="roughness"/> is how far the surface strays from a ball (0..1).
    /// </summary>
    public MeshBuilder AddRock(float radius, int seed, Rgba color, int detail = 1, float roughness = 0.35f, Matrix4x4? transform = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(detail);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(detail, 4);
        SetPart(transform);

        var (corners, faces) = Icosphere(detail);

        // Squash and stretch per rock, so a heap of them is not a heap of balls.
        var shape = new Vector3(
            0.85f + (0.35f * Noise.Hash01(seed, 1, 0, 77)),
            0.6f + (0.35f * Noise.Hash01(seed, 2, 0, 77)),
            0.85f + (0.35f * Noise.Hash01(seed, 3, 0, 77)));
        var offset = new Vector3(Noise.Hash01(seed, 4, 0, 77), Noise.Hash01(seed, 5, 0, 77), Noise.Hash01(seed, 6, 0, 77)) * 100f;
        for (var i = 0; i < corners.Count; i++)
        {
            var d = corners[i];
            var lump = Noise.Fractal((d * 1.6f) + offset, seed, 3);
            corners[i] = d * shape * radius * (1f + (roughness * lump));
        }

        for (var f = 0; f < faces.Count; f += 3)
        {
            var p0 = corners[faces[f]];
            var p1 = corners[faces[f + 1]];
            var p2 = corners[faces[f + 2]];
            var normal = Vector3.Cross(p1 - p0, p2 - p0);
            var length = normal.Length();
            if (length < 1e-10f)
            {
                continue;
            }

            // A little light and dark from face to face, as broken stone has.
            var shade = 0.9f + (0.2f * Noise.Hash01(f, seed, 0, 91));
            FlatTriangle(p0, p1, p2, normal / length, Shade(color, shade), new(p0.X, p0.Z), new(p1.X, p1.Z), new(p2.X, p2.Z));
        }

        return EndPart();
    }

    private static (List<Vector3> Corners, List<int> Faces) Icosphere(int detail)
    {
        var corners = new List<Vector3>
        {
            new(-1, Golden, 0), new(1, Golden, 0), new(-1, -Golden, 0), new(1, -Golden, 0),
            new(0, -1, Golden), new(0, 1, Golden), new(0, -1, -Golden), new(0, 1, -Golden),
            new(Golden, 0, -1), new(Golden, 0, 1), new(-Golden, 0, -1), new(-Golden, 0, 1),
        };
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i] = Vector3.Normalize(corners[i]);
        }

        var faces = new List<int>(IcosahedronFaces);
        for (var step = 0; step < detail; step++)
        {
            // Each face into four; edge midpoints shared so the surface stays closed.
            var midpoints = new Dictionary<long, int>();
            int Midpoint(int a, int b)
            {
                var key = ((long)Math.Min(a, b) << 32) | (uint)Math.Max(a, b);
                if (!midpoints.TryGetValue(key, out var index))
                {
                    index = corners.Count;
                    corners.Add(Vector3.Normalize((corners[a] + corners[b]) * 0.5f));
                    midpoints.Add(key, index);
                }

                return index;
            }

            var finer = new List<int>(faces.Count * 4);
            for (var f = 0; f < faces.Count; f += 3)
            {
                var a = faces[f];
                var b = faces[f + 1];
                var c = faces[f + 2];
                var ab = Midpoint(a, b);
                var bc = Midpoint(b, c);
                var ca = Midpoint(c, a);
                finer.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
            }

            faces = finer;
        }

        return (corners, faces);
    }
}
