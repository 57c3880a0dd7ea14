using System.Numerics;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>A box of <paramref name="size"/> centred on the origin, flat faces, texture coordinates in metres.</summary>
    public MeshBuilder AddBox(Vector3 size, Rgba color, Matrix4x4? transform = null)
    {
        SetPart(transform);
        var h = size * 0.5f;
        BoxFace(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        BoxFace(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, h.Z, h.Y, color);
        BoxFace(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        BoxFace(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h.Z, h.X, h.Y, color);
        BoxFace(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h.Y, h.X, h.Z, color);
        BoxFace(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, h.X, h.Z, color);
        return EndPart();
    }

    /// <summary>A box placed by its centre.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Rgba color) => AddBox(size, color, Matrix4x4.CreateTranslation(center));

    /// <summary>
    /// An upright cylinder along Y centred on the origin; <paramref name="topRadius"/> other than
    /// <paramref name="bottomRadius"/> tapers it, 0 makes a cone.
    /// </summary>
    public MeshBuilder AddCylinder(float bottomRadius, float topRadius, float height, int segments, Rgba color, bool caps = true, Shading shading = Shading.Smooth, Matrix4x4? transform = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        SetPart(transform);
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;
        var circumference = MathF.PI * (bottomRadius + topRadius);

        // The side leans in as it tapers, so its normal tilts up by the radius lost over the height.
        var rise = bottomRadius - topRadius;
        Vector3 SideNormal(float angle) => Vector3.Normalize(new Vector3(MathF.Cos(angle) * height, rise, MathF.Sin(angle) * height));
        Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var u0 = circumference * i / segments;
            var u1 = circumference * (i + 1) / segments;
            var n0 = shading == Shading.Smooth ? SideNormal(a0) : SideNormal((a0 + a1) * 0.5f);
            var n1 = shading == Shading.Smooth ? SideNormal(a1) : n0;

            // Bottom, top, top next, bottom next: anticlockwise seen from outside.
            var b0 = AddVertex(Ring(a0, bottomRadius, y0), n0, color, new Vector2(u0, 0));
            var t0 = AddVertex(Ring(a0, topRadius, y1), n0, color, new Vector2(u0, height));
            var t1 = AddVertex(Ring(a1, topRadius, y1), n1, color, new Vector2(u1, height));
            var b1 = AddVertex(Ring(a1, bottomRadius, y0), n1, color, new Vector2(u1, 0));
            if (topRadius > 0f)
            {
                AddTriangle(b0, t0, t1);
            }

            if (bottomRadius > 0f)
            {
                AddTriangle(b0, t1, b1);
            }
        }

        if (caps)
        {
            if (topRadius > 0f)
            {
                Cap(topRadius, y1, Vector3.UnitY, segments, color);
            }

            if (bottomRadius > 0f)
            {
                Cap(bottomRadius, y0, -Vector3.UnitY, segments, color);
            }
        }

        return EndPart();
    }

    /// <summary>A straight cylinder along Y.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, Rgba color, bool caps = true, Shading shading = Shading.Smooth, Matrix4x4? transform = null) =>
        AddCylinder(radius, radius, height, segments, color, caps, shading, transform);

    /// <summary>A sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder AddSphere(float radius, int segments, int rings, Rgba color, Shading shading = Shading.Smooth, Matrix4x4? transform = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        SetPart(transform);
        Vector3 Point(int ring, int segment)
        {
            var polar = MathF.PI * ring / rings;
            var azimuth = MathF.Tau * segment / segments;
            return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
        }

        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                // This ring, this ring next, next ring next, next ring: anticlockwise seen from outside.
                var d0 = Point(j, i);
                var d1 = Point(j, i + 1);
                var d2 = Point(j + 1, i + 1);
                var d3 = Point(j + 1, i);
                var uv0 = new Vector2((float)i / segments, (float)j / rings);
                var uv1 = new Vector2((float)(i + 1) / segments, (float)j / rings);
                var uv2 = new Vector2((float)(i + 1) / segments, (float)(j + 1) / rings);
                var uv3 = new Vector2((float)i / segments, (float)(j + 1) / rings);
                if (shading == Shading.Flat)
                {
                    var n = Vector3.Normalize(d0 + d1 + d2 + d3);
                    if (j > 0)
                    {
                        FlatTriangle(d0 * radius, d1 * radius, d2 * radius, n, color, uv0, uv1, uv2);
                    }

                    if (j < rings - 1)
                    {
                        FlatTriangle(d0 * radius, d2 * radius, d3 * radius, n, color, uv0, uv2, uv3);
                    }

                    continue;
                }

                var a = AddVertex(d0 * radius, d0, color, uv0);
                var b = AddVertex(d1 * radius, d1, color, uv1);
                var c = AddVertex(d2 * radius, d2, color, uv2);
                var d = AddVertex(d3 * radius, d3, color, uv3);

                // The first and last rings meet at the poles: one of each pair is a sliver of nothing.
                if (j > 0)
                {
                    AddTriangle(a, b, c);
                }

                if (j < rings - 1)
                {
                    AddTriangle(a, c, d);
                }
            }
        }

        return EndPart();
    }

    /// <summary>
    /// A ramp in the box of <paramref name="size"/> centred on the origin: flat along -Z at the bottom,
    /// rising to the full height at +Z, with an upright back face.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size, Rgba color, Matrix4x4? transform = null)
    {
        SetPart(transform);
        var h = size * 0.5f;
        var frontLeft = new Vector3(-h.X, -h.Y, -h.Z);
        var frontRight = new Vector3(h.X, -h.Y, -h.Z);
        var backLeft = new Vector3(-h.X, -h.Y, h.Z);
        var backRight = new Vector3(h.X, -h.Y, h.Z);
        var topLeft = new Vector3(-h.X, h.Y, h.Z);
        var topRight = new Vector3(h.X, h.Y, h.Z);
        var slopeLength = MathF.Sqrt((size.Y * size.Y) + (size.Z * size.Z));

        FlatQuad(frontLeft, frontRight, backRight, backLeft, -Vector3.UnitY, color, new(0, 0), new(size.X, 0), new(size.X, size.Z), new(0, size.Z));
        FlatQuad(backLeft, backRight, topRight, topLeft, Vector3.UnitZ, color, new(0, 0), new(size.X, 0), new(size.X, size.Y), new(0, size.Y));
        FlatQuad(frontLeft, frontRight, topRight, topLeft, Vector3.Normalize(new Vector3(0, size.Z, -size.Y)), color, new(0, 0), new(size.X, 0), new(size.X, slopeLength), new(0, slopeLength));
        FlatTriangle(frontLeft, backLeft, topLeft, -Vector3.UnitX, color, new(0, 0), new(size.Z, 0), new(size.Z, size.Y));
        FlatTriangle(frontRight, backRight, topRight, Vector3.UnitX, color, new(0, 0), new(size.Z, 0), new(size.Z, size.Y));
        return EndPart();
    }

    private void BoxFace(Vector3 normal, Vector3 u, Vector3 v, float depth, float halfU, float halfV, Rgba color)
    {
        var center = normal * depth;
        var du = u * halfU;
        var dv = v * halfV;
        var w = halfU * 2f;
        var ht = halfV * 2f;
        FlatQuad(center - du - dv, center + du - dv, center + du + dv, center - du + dv, normal, color, new(0, 0), new(w, 0), new(w, ht), new(0, ht));
    }

    private void Cap(float radius, float y, Vector3 normal, int segments, Rgba color)
    {
        var center = AddVertex(new Vector3(0, y, 0), normal, color, Vector2.Zero);
        var ring = new int[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var p = new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
            ring[i] = AddVertex(p, normal, color, new Vector2(p.X, p.Z));
        }

        for (var i = 0; i < segments; i++)
        {
            var next = ring[(i + 1) % segments];

            // Going round with the angle turns clockwise seen from above, so the top cap takes the
            // next corner first and the bottom one the other way.
            if (normal.Y > 0f)
            {
                AddTriangle(center, next, ring[i]);
            }
            else
            {
                AddTriangle(center, ring[i], next);
            }
        }
    }
}
