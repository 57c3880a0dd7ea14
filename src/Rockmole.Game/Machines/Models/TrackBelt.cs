using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// A crawler track's belt: a flat loop round a front idler and a rear sprocket, with thickness, its
/// texture's V running along the loop in metres so a scrolled tread runs round it.
/// </summary>
internal static class TrackBelt
{
    /// <param name="halfSpan">Distance from the middle to each end wheel's centre, along Z.</param>
    /// <param name="centerHeight">Height of the end wheels' centres.</param>
    /// <param name="radius">Outer radius round the end wheels (half the belt's height).</param>
    public static Mesh Build(float halfSpan, float centerHeight, float radius, float width, float thickness, Rgba color)
    {
        const int ArcSteps = 10;

        // Round the rear wheel from the top down, along the bottom, round the front wheel back up;
        // the top run closes the loop. Each point: wheel centre z and angle (0 = forward, 90 = up).
        var points = new List<(float Z, float Angle)>();
        for (var i = 0; i <= ArcSteps; i++)
        {
            points.Add((-halfSpan, 90f + (180f * i / ArcSteps)));
        }

        for (var i = 0; i <= ArcSteps; i++)
        {
            points.Add((halfSpan, 270f + (180f * i / ArcSteps)));
        }

        points.Add(points[0]);

        var b = new MeshBuilder();
        var half = width * 0.5f;
        var s = 0f;
        Vector3 previous = default;
        var ring = new int[points.Count, 4];
        for (var i = 0; i < points.Count; i++)
        {
            var (z, angle) = points[i];
            var radians = angle * (MathF.PI / 180f);
            var normal = new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians));
            var center = new Vector3(0f, centerHeight, z);
            var outer = center + (normal * radius);
            var inner = center + (normal * (radius - thickness));
            if (i > 0)
            {
                s += Vector3.Distance(previous, outer);
            }

            previous = outer;
            ring[i, 0] = b.AddVertex(outer - (Vector3.UnitX * half), normal, color, new Vector2(0f, s));
            ring[i, 1] = b.AddVertex(outer + (Vector3.UnitX * half), normal, color, new Vector2(1f, s));
            ring[i, 2] = b.AddVertex(inner - (Vector3.UnitX * half), -normal, MeshBuilder.Shade(color, 0.6f), new Vector2(0f, s));
            ring[i, 3] = b.AddVertex(inner + (Vector3.UnitX * half), -normal, MeshBuilder.Shade(color, 0.6f), new Vector2(1f, s));
        }

        for (var i = 0; i + 1 < points.Count; i++)
        {
            var j = i + 1;
            b.AddQuad(ring[i, 0], ring[i, 1], ring[j, 1], ring[j, 0]);
            b.AddQuad(ring[i, 2], ring[j, 2], ring[j, 3], ring[i, 3]);
        }

        // The edges: flat strips facing out sideways, one pair of vertices each so they shade flat.
        var edge = MeshBuilder.Shade(color, 0.8f);
        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(side, 0f, 0f);
            var first = new int[points.Count, 2];
            var x = side * half;
            for (var i = 0; i < points.Count; i++)
            {
                var (z, angle) = points[i];
                var radians = angle * (MathF.PI / 180f);
                var dir = new Vector3(0f, MathF.Sin(radians), MathF.Cos(radians));
                var center = new Vector3(x, centerHeight, z);
                first[i, 0] = b.AddVertex(center + (dir * radius), normal, edge, new Vector2(0f, i));
                first[i, 1] = b.AddVertex(center + (dir * (radius - thickness)), normal, edge, new Vector2(0.1f, i));
            }

            for (var i = 0; i + 1 < points.Count; i++)
            {
                var j = i + 1;
                if (side < 0)
                {
                    b.AddQuad(first[i, 0], first[j, 0], first[j, 1], first[i, 1]);
                }
                else
                {
                    b.AddQuad(first[i, 0], first[i, 1], first[j, 1], first[j, 0]);
                }
            }
        }

        return b.ToMesh("Track belt");
    }
}
