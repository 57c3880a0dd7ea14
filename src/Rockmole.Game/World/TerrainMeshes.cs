using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.World;

/// <summary>
/// The meshes of a quarry's ground: a grid of faceted patches the camera can skip, each with a smooth
/// copy for the shadow pass, and the coarse country strips out to the haze round them. The meshes can
/// be made apart from the scene (and kept for the next one) and placed in it later.
/// </summary>
public static class TerrainMeshes
{
    // How far the shadow copy is pushed away from the sun, so sunlit faces never shade themselves.
    private const float ShadowOffset = 0.6f;

    // The country strips reach this far under the patches' edge and sit this much lower, so the seam never shows.
    private const float CountryOverlap = 2f;
    private const float CountrySink = 0.3f;
    private const float CountryCell = 40f;

    // Where a coarse patch meets a finer one, the finer edge bends between the coarse points and a
    // sliver opens; a short curtain hung from the coarse edge fills what the sliver would show.
    private const float SkirtDepth = 1.5f;

    /// <summary>
    /// Patches of ground <paramref name="patchSize"/> each, <paramref name="patchesX"/> by <paramref name="patchesZ"/>
    /// from <paramref name="origin"/> (x, z), <paramref name="cells"/> to a patch (fewer, <paramref name="shadowCells"/>,
    /// in the shadow copy). Each is an object "Patch x,z" under <paramref name="root"/>, its meshes named after <paramref name="name"/>.
    /// </summary>
    public static void AddPatches(
        Scene scene,
        SceneObject root,
        string name,
        Vector2 origin,
        Vector2 patchSize,
        (int X, int Z) patches,
        (int X, int Z) cells,
        (int X, int Z) shadowCells,
        Func<float, float, float> height,
        Func<Vector3, Vector3, Rgba> color,
        Vector3 sunDirection,
        float lodDistance = float.PositiveInfinity)
    {
        PlacePatches(scene, root, MakePatches(name, origin, patchSize, patches, cells, shadowCells, height, color, sunDirection, lodDistance), patches.X);
    }

    /// <summary>
    /// The meshes of <see cref="AddPatches"/> (each patch's, its shadow copy and, with a finite
    /// <paramref name="lodDistance"/>, a coarse copy for past that distance; row by row from the
    /// origin), made side by side on the thread pool: <paramref name="height"/> and <paramref name="color"/>
    /// must be safe to call from several threads at once.
    /// </summary>
    public static TerrainPatch[] MakePatches(
        string name,
        Vector2 origin,
        Vector2 patchSize,
        (int X, int Z) patches,
        (int X, int Z) cells,
        (int X, int Z) shadowCells,
        Func<float, float, float> height,
        Func<Vector3, Vector3, Rgba> color,
        Vector3 sunDirection,
        float lodDistance = float.PositiveInfinity)
    {
        var awayFromSun = Matrix4x4.CreateTranslation(sunDirection * ShadowOffset);
        var coarseCells = (X: Math.Max(1, cells.X / 2), Z: Math.Max(1, cells.Z / 2));
        var coarse = float.IsFinite(lodDistance) && coarseCells != cells;
        var made = new TerrainPatch[patches.X * patches.Z];
        Parallel.For(0, made.Length, () => new MeshBuilder(), (i, _, builder) =>
        {
            var (px, pz) = (i % patches.X, i / patches.X);
            var corner = new Vector2(origin.X + (px * patchSize.X), origin.Y + (pz * patchSize.Y));
            var mesh = builder.Clear().AddHeightmap(corner, patchSize, cells.X, cells.Z, height, color, Shading.Flat).ToMesh($"{name} {px},{pz}");
            var shadow = builder.Clear().AddHeightmap(corner, patchSize, shadowCells.X, shadowCells.Z, height, Plain, Shading.Smooth, awayFromSun).ToMesh($"{name} shadow {px},{pz}");
            var far = coarse ? Skirted(builder.Clear().AddHeightmap(corner, patchSize, coarseCells.X, coarseCells.Z, height, color, Shading.Flat), corner, patchSize, coarseCells, height, color).ToMesh($"{name} far {px},{pz}") : null;
            made[i] = new TerrainPatch(mesh, shadow, far, lodDistance);
            return builder;
        }, static _ => { });
        return made;
    }

    /// <summary>An object "Patch x,z" under <paramref name="root"/> for each of <paramref name="patches"/>, <paramref name="patchesX"/> to a row.</summary>
    public static void PlacePatches(Scene scene, SceneObject root, TerrainPatch[] patches, int patchesX)
    {
        for (var i = 0; i < patches.Length; i++)
        {
            var patch = patches[i];
            scene.CreateObject($"Patch {i % patchesX},{i / patchesX}", root).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = patch.Mesh;
                r.ShadowMesh = patch.Shadow;
                r.IsStatic = true;
                r.LodMesh = patch.Far;
                r.LodDistance = patch.FarFrom;
            });
        }
    }

    /// <summary>
    /// Four coarse strips of country round the rectangle from (<paramref name="west"/>, <paramref name="south"/>) to
    /// (<paramref name="east"/>, <paramref name="north"/>), out to <paramref name="reach"/> each way; too far off to cast shadows.
    /// </summary>
    public static void AddCountry(
        Scene scene,
        SceneObject root,
        MeshBuilder builder,
        string name,
        (float West, float South, float East, float North) inner,
        float reach,
        Func<float, float, float> height,
        Func<Vector3, Vector3, Rgba> color) =>
        PlaceCountry(scene, root, MakeCountry(builder, name, inner, reach, height, color));

    /// <summary>The meshes of <see cref="AddCountry"/>.</summary>
    public static Mesh[] MakeCountry(
        MeshBuilder builder,
        string name,
        (float West, float South, float East, float North) inner,
        float reach,
        Func<float, float, float> height,
        Func<Vector3, Vector3, Rgba> color)
    {
        var (west, south, east, north) = inner;
        ReadOnlySpan<(float X0, float Z0, float X1, float Z1)> strips =
        [
            (-reach, north - CountryOverlap, reach, reach),
            (-reach, -reach, reach, south + CountryOverlap),
            (-reach, south, west + CountryOverlap, north),
            (east - CountryOverlap, south, reach, north),
        ];
        float Sunk(float x, float z) => height(x, z) - CountrySink;
        var meshes = new Mesh[strips.Length];
        for (var i = 0; i < strips.Length; i++)
        {
            var (x0, z0, x1, z1) = strips[i];
            var size = new Vector2(x1 - x0, z1 - z0);
            var cellsX = Math.Max(1, (int)MathF.Round(size.X / CountryCell));
            var cellsZ = Math.Max(1, (int)MathF.Round(size.Y / CountryCell));
            meshes[i] = builder.Clear().AddHeightmap(new Vector2(x0, z0), size, cellsX, cellsZ, Sunk, color, Shading.Flat).ToMesh(name);
        }

        return meshes;
    }

    /// <summary>An object "Country" under <paramref name="root"/> for each of <paramref name="meshes"/>, casting no shadow.</summary>
    public static void PlaceCountry(Scene scene, SceneObject root, Mesh[] meshes)
    {
        foreach (var mesh in meshes)
        {
            scene.CreateObject("Country", root).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.CastShadows = false;
                r.IsStatic = true;
            });
        }
    }

    private static Rgba Plain(Vector3 p, Vector3 n) => Rgba.White;

    /// <summary>Hangs a curtain from every edge of the patch at <paramref name="corner"/>, facing out, one piece per cell.</summary>
    private static MeshBuilder Skirted(MeshBuilder b, Vector2 corner, Vector2 size, (int X, int Z) cells, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color)
    {
        var far = corner + size;

        // Round the patch anticlockwise seen from above, so each piece faces away from the patch.
        Curtain(b, corner, new Vector2(far.X, corner.Y), cells.X, height, color);
        Curtain(b, new Vector2(far.X, corner.Y), far, cells.Z, height, color);
        Curtain(b, far, new Vector2(corner.X, far.Y), cells.X, height, color);
        Curtain(b, new Vector2(corner.X, far.Y), corner, cells.Z, height, color);
        return b;
    }

    private static void Curtain(MeshBuilder b, Vector2 from, Vector2 to, int pieces, Func<float, float, float> height, Func<Vector3, Vector3, Rgba> color)
    {
        var down = new Vector3(0f, SkirtDepth, 0f);
        for (var i = 0; i < pieces; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)pieces);
            var q = Vector2.Lerp(from, to, (i + 1) / (float)pieces);
            var top0 = new Vector3(p.X, height(p.X, p.Y), p.Y);
            var top1 = new Vector3(q.X, height(q.X, q.Y), q.Y);

            // Lit and coloured as the ground it hangs from, so a glimpse of it passes for ground.
            var tint = color((top0 + top1) * 0.5f, Vector3.UnitY);
            var a = b.AddVertex(top0, Vector3.UnitY, tint, new Vector2(top0.X, top0.Z));
            var c = b.AddVertex(top1, Vector3.UnitY, tint, new Vector2(top1.X, top1.Z));
            var d = b.AddVertex(top1 - down, Vector3.UnitY, tint, new Vector2(top1.X, top1.Z));
            var e = b.AddVertex(top0 - down, Vector3.UnitY, tint, new Vector2(top0.X, top0.Z));
            b.AddTriangle(a, c, d).AddTriangle(a, d, e);
        }
    }
}
