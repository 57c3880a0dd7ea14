/*
 * Checks the meshes that MeshBuilder produces: closed shapes, placement, heightmaps, rocks, index
 * width and later edits. Tests chain Add calls on a builder, turn it into a Mesh with ToMesh and
 * compare its geometry with values worked out by hand. Closed shapes are named by string:
 * ClosedParts pairs each name with a volume and Build makes the shape, so the two lists must be
 * kept in step.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Rgba Stone = new(180, 170, 150);

    // Each closed part, with the volume it should enclose (0 where only its sign is known).
    public static TheoryData<string, float> ClosedParts => new()
    {
        { "box", 2f * 3f * 4f },
        { "wedge", 2f * 3f * 4f / 2f },
        { "cylinder", PolygonArea(16, 1f) * 2f },
        { "flat cylinder", PolygonArea(6, 1f) * 2f },
        { "cone", PolygonArea(12, 1f) * 2f / 3f },
        { "tapered", 2f / 3f * (PolygonArea(12, 1f) + PolygonArea(12, 0.5f) + MathF.Sqrt(PolygonArea(12, 1f) * PolygonArea(12, 0.5f))) },
        { "sphere", 0f },
        { "flat sphere", 0f },
        { "rock", 0f },
        { "mirrored box", 2f * 3f * 4f },
        { "merged", (2f * 3f * 4f) + (PolygonArea(16, 1f) * 2f) },
    };

    [Theory]
    [MemberData(nameof(ClosedParts))]
    public void Closed_parts_are_watertight_face_outwards_and_carry_unit_normals(string part, float expectedVolume)
    {
        var mesh = Build(part);

        // An open edge would leave a hole, and the signed volume below only means something for a
        // closed surface.
        Assert.Equal(0, MeshChecks.OpenEdges(mesh));
        Assert.Equal(0, MeshChecks.TrianglesFacingAgainstNormals(mesh));
        foreach (var normal in mesh.Normals)
        {
            Assert.Equal(1f, normal.Length(), 3);
        }

        var volume = MeshChecks.SignedVolume(mesh);
        // The sign depends on the winding of the triangles, so this also catches the mirrored box
        // if its faces were left turned inside out.
        Assert.True(volume > 0f, $"{part}: volume {volume}, so its faces point inwards.");
        if (expectedVolume > 0f)
        {
            // Within 0.1 percent, so 24 for the box allows 0.024. The tapered part has end areas 3
            // and 0.75 and height 2: 2/3 * (3 + 0.75 + 1.5) = 3.5.
            Assert.Equal(expectedVolume, volume, expectedVolume * 1e-3f);
        }
    }

    [Fact]
    public void Parts_land_where_their_transforms_put_them_and_keep_their_colours()
    {
        var box = new MeshBuilder().AddBox(Vector3.One, Rgba.Red).ToMesh("unit");
        // System.Numerics applies the leftmost matrix first. With the translation ahead of the
        // rotation, the offset would be turned too and move the box along z.
        var place = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        // Parts are appended in call order, so the second copy starts at box.VertexCount and owns
        // the last colour. The white tint leaves red as it is and lowers the alpha to 128.
        var merged = new MeshBuilder()
            .AddMesh(box)
            .AddMesh(box, place, tint: new Rgba(255, 255, 255, 128))
            .ToMesh("two");

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(box.TriangleCount * 2, merged.TriangleCount);

        // The second box is 2 long in x, turned a quarter to lie along z, then moved 10 along x.
        Assert.Equal(new Vector3(9.5f, -0.5f, -1f), Round(merged.Positions[box.VertexCount..].ToArray().Aggregate(Vector3.Min)));
        Assert.Equal(new Vector3(10.5f, 0.5f, 1f), Round(merged.Bounds.Max));
        Assert.Equal(Rgba.Red, merged.Colors[0]);
        Assert.Equal(new Rgba(255, 0, 0, 128), merged.Colors[^1]);
    }

    [Fact]
    public void The_builder_transform_applies_under_each_part_and_to_loose_vertices()
    {
        // The part's own matrix acts first and this one after it, so the box ends centred on (3,
        // 5, 0).
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateTranslation(0f, 5f, 0f) };
        builder.AddBox(Vector3.One, Stone, Matrix4x4.CreateTranslation(3f, 0f, 0f));
        // This vertex belongs to no triangle yet still counts in the bounds: the box alone starts
        // at x = 2.5, and the loose point pulls the minimum to 0.
        var loose = builder.AddVertex(Vector3.Zero, Vector3.UnitY, Stone, Vector2.Zero);
        var mesh = builder.ToMesh("moved");

        Assert.Equal(new Bounds(new Vector3(0f, 4.5f, -0.5f), new Vector3(3.5f, 5.5f, 0.5f)), mesh.Bounds);
        Assert.Equal(new Vector3(0f, 5f, 0f), mesh.Positions[loose]);
    }

    [Theory]
    [InlineData(Shading.Smooth)]
    [InlineData(Shading.Flat)]
    public void Heightmap_patches_follow_the_height_function_face_up_and_meet_without_seams(Shading shading)
    {
        static float Hills(float x, float z) => MathF.Sin(x * 0.3f) * 2f + MathF.Cos(z * 0.2f);
        static Rgba Grey(Vector3 p, Vector3 n) => Rgba.Gray;
        // The two patches share the edge x = 10 and sample the same function.
        var west = new MeshBuilder().AddHeightmap(new Vector2(0f, 0f), new Vector2(10f, 8f), 10, 8, Hills, Grey, shading).ToMesh("west");
        var east = new MeshBuilder().AddHeightmap(new Vector2(10f, 0f), new Vector2(10f, 8f), 10, 8, Hills, Grey, shading).ToMesh("east");

        Assert.Equal(10 * 8 * 2, west.TriangleCount);
        // Smooth shading shares corners, 11 * 9 = 99 vertices; flat shading gives each triangle
        // its own three, 10 * 8 * 6 = 480.
        Assert.Equal(shading == Shading.Smooth ? 11 * 9 : 10 * 8 * 6, west.VertexCount);
        foreach (var p in west.Positions)
        {
            Assert.Equal(Hills(p.X, p.Z), p.Y, 4);
        }

        for (var i = 0; i < west.IndexCount; i += 3)
        {
            var a = west.Positions[west.GetIndex(i)];
            // The cross product points up only when the corners run counter-clockwise seen from
            // above.
            var face = Vector3.Cross(west.Positions[west.GetIndex(i + 1)] - a, west.Positions[west.GetIndex(i + 2)] - a);
            Assert.True(face.Y > 0f, "A ground triangle faces down.");
        }

        if (shading == Shading.Smooth)
        {
            // Along the shared edge both patches light the ground the same way.
            for (var j = 0; j <= 8; j++)
            {
                // Smooth vertices lie in rows of 11 with x running fastest. For j = 2 this is
                // vertex 32 in the west and 22 in the east, both at x = 10, z = 2.
                var westEdge = west.Normals[(j * 11) + 10];
                var eastEdge = east.Normals[j * 11];
                Assert.Equal(westEdge.X, eastEdge.X, 5);
                Assert.Equal(westEdge.Y, eastEdge.Y, 5);
                Assert.Equal(westEdge.Z, eastEdge.Z, 5);
            }
        }
    }

    [Fact]
    public void Rocks_repeat_for_a_seed_and_differ_between_seeds()
    {
        var first = new MeshBuilder().AddRock(1f, 42, Stone).ToMesh("a");
        var again = new MeshBuilder().AddRock(1f, 42, Stone).ToMesh("b");
        var other = new MeshBuilder().AddRock(1f, 43, Stone).ToMesh("c");

        // The meshes differ in name as well, so equality here shows that the seed alone decides
        // the shape and the colours.
        Assert.Equal(first.Positions.ToArray(), again.Positions.ToArray());
        Assert.Equal(first.Colors.ToArray(), again.Colors.ToArray());
        Assert.NotEqual(first.Positions.ToArray(), other.Positions.ToArray());
        Assert.Equal(80, first.TriangleCount);
    }

    [Fact]
    public void Indices_are_16_bit_while_they_fit_and_32_bit_past_that()
    {
        static float Flat(float x, float z) => 0f;
        static Rgba Grey(Vector3 p, Vector3 n) => Rgba.Gray;
        // 255 cells make 256 corners a side, 65,536 vertices with a highest index of 65,535, the
        // last that fits 16 bits. One more column gives 257 * 256 = 65,792.
        var small = new MeshBuilder().AddHeightmap(Vector2.Zero, Vector2.One, 255, 255, Flat, Grey).ToMesh("256 x 256 corners");
        var large = new MeshBuilder().AddHeightmap(Vector2.Zero, Vector2.One, 256, 255, Flat, Grey).ToMesh("257 x 256 corners");

        Assert.Equal(IndexFormat.UInt16, small.IndexFormat);
        Assert.Equal(IndexFormat.UInt32, large.IndexFormat);
        Assert.Equal(large.IndexCount, large.Indices32.Length);
        // The highest index must be 65,791; cut to 16 bits it would have wrapped to 255.
        Assert.Equal(large.VertexCount - 1, Enumerable.Range(0, large.IndexCount).Max(large.GetIndex));
        // Asking for 16 bits on a mesh too large for them throws instead of wrapping.
        Assert.Throws<ArgumentException>(() => new MeshBuilder().AddHeightmap(Vector2.Zero, Vector2.One, 256, 255, Flat, Grey).ToMesh("forced", IndexFormat.UInt16));
    }

    [Fact]
    public void Edits_raise_the_version_and_move_the_bounds()
    {
        var mesh = new MeshBuilder().AddBox(Vector3.One, Stone).ToMesh("box");
        // Read after the mesh is built, so the difference below counts the edits alone.
        var version = mesh.Version;

        var lifted = mesh.Positions.ToArray().Select(p => p + new Vector3(0f, 10f, 0f)).ToArray();
        mesh.SetPositions(lifted);
        Assert.Equal(10.5f, mesh.Bounds.Max.Y);

        mesh.SetColors(Enumerable.Repeat(Rgba.Blue, mesh.VertexCount).ToArray());
        // WriteTo replaces the whole content, even with another vertex count. The bounds shrink to
        // the sphere's radius of 1, with nothing left of the lifted box.
        new MeshBuilder().AddSphere(1f, 8, 4, Stone).WriteTo(mesh);
        // Each of the three edits raises the version by exactly one.
        Assert.Equal(version + 3, mesh.Version);
        Assert.Equal(1f, mesh.Bounds.Max.Y, 4);
        // Colours must match the vertex count; a single one for the whole mesh is refused.
        Assert.Throws<ArgumentException>(() => mesh.SetColors([Rgba.Red]));
    }

    private static Mesh Build(string part)
    {
        var b = new MeshBuilder();
        var size = new Vector3(2f, 3f, 4f);
        // The cylinder form with two radii makes the cone (one radius 0) and the tapered part. In
        // "merged" the cylinder spans x 4 to 6 and the box ends at 1, so their volumes simply add
        // up.
        return (part switch
        {
            "box" => b.AddBox(size, Stone),
            "wedge" => b.AddWedge(size, Stone),
            "cylinder" => b.AddCylinder(1f, 2f, 16, Stone),
            "flat cylinder" => b.AddCylinder(1f, 2f, 6, Stone, shading: Shading.Flat),
            "cone" => b.AddCylinder(1f, 0f, 2f, 12, Stone),
            "tapered" => b.AddCylinder(1f, 0.5f, 2f, 12, Stone),
            "sphere" => b.AddSphere(1f, 12, 8, Stone),
            "flat sphere" => b.AddSphere(1f, 12, 8, Stone, Shading.Flat),
            "rock" => b.AddRock(1f, 7, Stone, detail: 2),
            "mirrored box" => b.AddBox(size, Stone, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationX(0.4f)),
            "merged" => b.AddBox(size, Stone).AddCylinder(1f, 2f, 16, Stone, transform: Matrix4x4.CreateTranslation(5f, 0f, 0f)),
            _ => throw new ArgumentOutOfRangeException(nameof(part), part, null),
        }).ToMesh(part);
    }

    /// <summary>
    /// Area of a regular polygon with its corners on the circle, since round parts are built with
    /// flat sides. Twelve sides at radius 1 give 0.5 * 12 * sin(30°) = 3, not pi.
    /// </summary>
    private static float PolygonArea(int sides, float radius) => 0.5f * sides * radius * radius * MathF.Sin(MathF.Tau / sides);

    /// <summary>
    /// The quarter turn uses a float pi, so its results are slightly off; rounding to four places
    /// lets whole vectors be compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
