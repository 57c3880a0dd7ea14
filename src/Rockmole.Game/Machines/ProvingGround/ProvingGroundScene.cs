using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.World;

namespace Rockmole.Game.Machines.ProvingGround;

/// <summary>
/// The proving ground (scene 7): a quarry yard for trying machines and the renderer. A flat gravel
/// floor at the bottom of a pit, closed all round by terraced rock walls, under open country. On the floor: a
/// loading ramp, a pile of 140 cut blocks, scattered and heaped broken rock with dust rising off the
/// heap, cones, a roped fence, striped barriers, the site cabin and a fuel tank; the excavator and the
/// dumper stand ready, with the controls to drive either. The ground's collider follows
/// <see cref="GroundHeight"/>; the blocks are loose and the scoop can pick them up.
/// </summary>
public static partial class ProvingGroundScene
{
    /// <summary>The yard floor: half its width (x) and its south and north edges (z), in metres.</summary>
    public const float YardHalfWidth = 20f;
    public const float YardSouth = -22f;
    public const float YardNorth = 14f;

    /// <summary>The side of one cut block.</summary>
    public const float BlockSize = 0.3f;

    // The terraces: four benches, each a steep face 4.5 m high and 3 m deep, then a flat shelf; the
    // faces wander a few metres so the terraces are not drawn with a compass.
    private static readonly TerracedPit Pit = new(YardHalfWidth, YardSouth, YardNorth, Benches: 4, BenchRise: 4.5f, FaceRun: 3f, BenchPitch: 10f, FirstBench: 4f, WanderScale: 0.045f, Wander: 2.2f, WanderSeed: 31);

    // The pit mesh: the area it covers (out to the flat ground at the top of the walls) and how
    // finely, in patches the camera can skip.
    private const float GroundWest = -64f;
    private const float GroundSouth = -66f;
    private const float GroundWidth = 128f;
    private const float GroundDepth = 122f;
    private const int PatchesX = 6;
    private const int PatchesZ = 6;
    private const int PatchCellsX = 16;
    private const int PatchCellsZ = 15;

    // The country around the pit, out to the haze, rising into low hills far off.
    private const float CountryReach = 520f;

    public static SceneBuilder Builder => Build;

    /// <summary>The way the late-afternoon sun shines: from the west, about 30 degrees up.</summary>
    private static Vector3 SunDirection => Vector3.Normalize(new Vector3(0.75f, -0.5f, 0.35f));

    /// <summary>Height of the ground in metres at (x, z): 0 on the yard floor, 18 at the top of the walls.</summary>
    public static float GroundHeight(float x, float z)
    {
        var (d, faces) = Pit.Terraces(x, z);
        var height = Pit.BenchHeight(d, x, z);

        // Broken rock on the faces, a little unevenness on the shelves, a hard-packed floor.
        height += Noise.Fractal(x * 0.32f, z * 0.32f, 11, 3) * (0.15f + (0.8f * faces));
        height += Noise.Value(x * 0.9f, z * 0.9f, 5) * (d > 0f ? 0.08f : 0.03f);

        // Open country beyond the rim, swelling into hills towards the horizon.
        var far = TerracedPit.SmoothStep(70f, 260f, d);
        if (far > 0f)
        {
            height += far * 28f * MathF.Max(0f, Noise.Fractal(x * 0.006f, z * 0.006f, 41, 2) + 0.35f);
        }

        return height;
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        BuildGround(scene);
        yield return 0.35f;
        BuildYard(scene);
        yield return 0.55f;
        BuildBlocks(scene);
        yield return 0.65f;
        BuildRocks(scene);
        yield return 0.75f;
        BuildColliders(scene);
        yield return 0.85f;
        BuildSkyAndView(scene);
        BuildMachines(scene);
        yield return 1f;
    }

    private static Rgba GroundColor(Vector3 p, Vector3 n)
    {
        // Stone in beds by height, as a limestone quarry shows in its faces: pale, then ochre, then
        // grey, blending into each other, each bed a few metres thick and gently warped.
        var bed = (p.Y / 3.2f) + (Noise.Value(p.X * 0.05f, p.Z * 0.05f, 17) * 0.45f);
        var stone = MeshBuilder.Shade(GroundTints.StoneBeds(bed), 0.95f + (0.1f * Noise.Value(p.X * 0.7f, p.Z * 0.7f, 23)));

        var (d, _) = Pit.Terraces(p.X, p.Z);
        var floor = d <= 0.5f && p.Y < 1.5f ? Palette.YardGravel : Palette.BenchDust;
        var grain = Noise.Fractal(p.X * 0.22f, p.Z * 0.22f, 29, 2);
        floor = GroundTints.Rutted(floor, grain, 0.5f);

        var steep = 1f - n.Y;
        return GroundTints.Mix(floor, stone, TerracedPit.SmoothStep(0.12f, 0.4f, steep));
    }

    private static void BuildGround(Scene scene)
    {
        var root = scene.CreateObject("Ground");
        var builder = new MeshBuilder();
        var patch = new Vector2(GroundWidth / PatchesX, GroundDepth / PatchesZ);
        var cells = (PatchCellsX, PatchCellsZ);
        TerrainMeshes.AddPatches(scene, root, "Ground", new Vector2(GroundWest, GroundSouth), patch, (PatchesX, PatchesZ), cells, cells, GroundHeight, GroundColor, SunDirection);
        TerrainMeshes.AddCountry(scene, root, builder, "Country", (GroundWest, GroundSouth, GroundWest + GroundWidth, GroundSouth + GroundDepth), CountryReach, GroundHeight, CountryColor);
    }

    private static Rgba CountryColor(Vector3 p, Vector3 n) =>
        MeshBuilder.Shade(GroundTints.Mix(Palette.BenchDust, Palette.Scrub, Noise.Value(p.X * 0.01f, p.Z * 0.01f, 53) + 0.3f), 0.95f + (0.1f * Noise.Value(p.X * 0.05f, p.Z * 0.05f, 59)));

    private static void BuildYard(Scene scene)
    {
        var root = scene.CreateObject("Yard");
        var b = new MeshBuilder();

        // A loading ramp of rolled gravel up to a platform, for driving up and tipping over the edge.
        b.AddWedge(new Vector3(6f, 2.2f, 11f), Palette.RampGravel, Matrix4x4.CreateTranslation(0f, 1.1f, 0f))
            .AddBox(new Vector3(6f, 2.2f, 6f), Palette.RampGravel, Matrix4x4.CreateTranslation(0f, 1.1f, 8.5f))
            .AddBox(new Vector3(6.4f, 0.25f, 0.5f), Palette.SteelYellow, Matrix4x4.CreateTranslation(0f, 2.32f, 11.3f));

        // Concrete kerbs along both sides, a little proud of the running surface.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddWedge(new Vector3(0.4f, 2.6f, 11f), Palette.ConcreteGrey, Matrix4x4.CreateTranslation(side * 3.2f, 1.3f, 0f))
                .AddBox(new Vector3(0.4f, 2.6f, 6f), Palette.ConcreteGrey, Matrix4x4.CreateTranslation(side * 3.2f, 1.3f, 8.5f));
        }

        Place(scene, root, "Ramp", b.ToMesh("Ramp"), new Vector3(-13f, 0f, 1f), 0f);

        // Stockpiles of crushed stone waiting to be hauled out: broad, low heaps.
        ReadOnlySpan<(Vector3 At, Vector3 Size, int Seed)> stockpiles =
        [
            (new Vector3(17f, -0.4f, 2.5f), new Vector3(3.6f, 2f, 3.4f), 301),
            (new Vector3(-3f, -0.3f, 8.5f), new Vector3(3f, 1.6f, 2.6f), 302),
        ];
        foreach (var (at, size, seed) in stockpiles)
        {
            var heap = b.Clear().AddRock(1f, seed, seed % 2 == 0 ? Palette.StockpileSand : Palette.StockpilePale, detail: 2, roughness: 0.18f).ToMesh("Stockpile");
            Place(scene, root, "Stockpile", heap, at, seed * 17f).Transform.LocalScale = size;
        }

        // The site cabin: a shipping container with a door, windows and corner posts.
        SiteProps.AddContainer(b.Clear(), doorX: -1.6f)
            .AddBox(new Vector3(1.3f, 0.8f, 0.06f), Palette.WindowGlass, Matrix4x4.CreateTranslation(0.4f, 1.6f, -1.24f))
            .AddBox(new Vector3(1.3f, 0.8f, 0.06f), Palette.WindowGlass, Matrix4x4.CreateTranslation(2.1f, 1.6f, -1.24f));
        SiteProps.AddContainerPosts(b);

        Place(scene, root, "Cabin", b.ToMesh("Cabin"), new Vector3(14f, 0f, -14f), -20f);

        SiteProps.AddFuelTank(b.Clear());
        Place(scene, root, "Fuel tank", b.ToMesh("Fuel tank"), new Vector3(18.5f, 0f, -6f), 80f);

        // A roped fence keeping people off the foot of the north wall: posts and rope merged into one mesh.
        SiteProps.AddFence(b.Clear(), posts: 6, pitch: 4f, startX: -10f);
        Place(scene, root, "Fence", b.ToMesh("Fence"), new Vector3(-2f, 0f, 12.5f), 0f);

        // Traffic cones scattered round the floor.
        var cone = SiteProps.AddCone(b.Clear()).ToMesh("Cone");
        ReadOnlySpan<Vector3> cones =
        [
            new(-16.5f, 0f, -5.5f), new(-9.5f, 0f, -5.5f), new(-3.5f, 0f, -4f), new(-3.5f, 0f, 4f),
            new(0f, 0f, -4.5f), new(6f, 0f, -4f), new(5f, 0f, 6f), new(9f, 0f, 5.5f),
        ];
        for (var i = 0; i < cones.Length; i++)
        {
            Place(scene, root, "Cone", cone, cones[i] + new Vector3(0f, GroundHeight(cones[i].X, cones[i].Z), 0f), i * 37f);
        }

        // Concrete barriers in red and white, so drivers see the edge of the ramp lane.
        var stripes = SiteProps.BarrierStripes();
        var barrier = SiteProps.AddBarrier(b.Clear()).ToMesh("Barrier");
        for (var i = 0; i < 4; i++)
        {
            Place(scene, root, "Barrier", barrier, new Vector3(-6.5f, 0f, -9f + (i * 2.1f)), 0f, stripes);
        }
    }

    private static void BuildBlocks(Scene scene)
    {
        var root = scene.CreateObject("Blocks");
        var builder = new MeshBuilder();

        // A stepped pile of loose blocks, 7x7 at the bottom up to a single one.
        BrickPile.Build(scene, PileCentre, 140);

        // Dimension stone: four large sawn blocks waiting by the cabin.
        var large = builder.Clear().AddBox(new Vector3(1.8f, 0.9f, 1.2f), Palette.BlockCream).ToMesh("Sawn block");
        for (var i = 0; i < 4; i++)
        {
            var block = Place(scene, root, "Sawn block", large, new Vector3(8f + (i * 2.1f), 0.45f, -6.5f), 90f + (i * 4f));
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.9f, 1.2f));
        }
    }

    private static void BuildRocks(Scene scene)
    {
        var root = scene.CreateObject("Rocks");
        var builder = new MeshBuilder();
        var small = new Mesh[6];
        for (var i = 0; i < small.Length; i++)
        {
            var tint = i % 3 == 0 ? Palette.RockGrey : i % 3 == 1 ? Palette.RockOchre : Palette.RockPale;
            small[i] = builder.Clear().AddRock(1f, 100 + i, tint, detail: 1).ToMesh($"Rock {i}");
        }

        var boulders = new Mesh[3];
        for (var i = 0; i < boulders.Length; i++)
        {
            boulders[i] = builder.Clear().AddRock(1f, 200 + i, i == 1 ? Palette.RockDark : Palette.RockGrey, detail: 2, roughness: 0.3f).ToMesh($"Boulder {i}");
        }

        var random = new Random(7);

        // The heap the dumper tips onto, at the foot of the east wall.
        var heap = new Vector3(13f, 0f, 8f);
        for (var i = 0; i < 26; i++)
        {
            var angle = (float)(random.NextDouble() * MathF.Tau);
            var reach = (float)Math.Sqrt(random.NextDouble()) * 3.6f;
            var size = 0.45f + (float)(random.NextDouble() * 0.5f);
            var rise = MathF.Max(0f, 2.2f - (reach * 0.6f));
            var spot = heap + new Vector3(MathF.Cos(angle) * reach, rise + (size * 0.3f), MathF.Sin(angle) * reach);
            PlaceRock(scene, root, small[i % small.Length], spot, size, random);
        }

        // Loose rock across the floor and the shelves.
        for (var i = 0; i < 28; i++)
        {
            var x = -30f + (float)(random.NextDouble() * 60f);
            var z = -16f + (float)(random.NextDouble() * 56f);
            if (MathF.Abs(x - 2f) < 4f && MathF.Abs(z) < 4f)
            {
                continue;
            }

            var size = 0.25f + (float)(random.NextDouble() * 0.5f);
            PlaceRock(scene, root, small[i % small.Length], new Vector3(x, GroundHeight(x, z) + (size * 0.25f), z), size, random);
        }

        // Boulders fallen from the faces, at the foot of each wall.
        ReadOnlySpan<Vector3> fallen = [new(-22.5f, 0f, 4f), new(-17f, 0f, 17f), new(3f, 0f, 17.5f), new(22f, 0f, 1f), new(23f, 0f, -7f), new(-8f, 0f, 18f)];
        for (var i = 0; i < fallen.Length; i++)
        {
            var spot = fallen[i];
            var size = 1.2f + (float)(random.NextDouble() * 0.9f);
            PlaceRock(scene, root, boulders[i % boulders.Length], new Vector3(spot.X, GroundHeight(spot.X, spot.Z) + (size * 0.35f), spot.Z), size, random);
        }
    }

    private static void PlaceRock(Scene scene, SceneObject root, Mesh mesh, Vector3 position, float size, Random random)
    {
        var rock = Place(scene, root, "Rock", mesh, position, (float)(random.NextDouble() * 360.0));
        rock.Transform.LocalEulerAngles = new Vector3(Jitter(random, 20f), (float)(random.NextDouble() * 360.0), Jitter(random, 20f));
        rock.Transform.LocalScale = new Vector3(size);
    }

    private static void BuildSkyAndView(Scene scene)
    {
        // Late-afternoon sun from the west: it rakes across the north wall, lights the east wall full on
        // and leaves the west wall in shade; shadows fall towards the east.
        SceneLighting.AddSun(scene, SunDirection, intensity: 1.1f, fogStart: 80f, fogEnd: 420f);
        var camera = SceneLighting.AddMainCamera(scene, fieldOfView: 55f, nearClip: 0.2f, farClip: 600f);
        camera.Transform.Position = new Vector3(-3f, 12.5f, -25f);
        camera.Transform.LookAt(new Vector3(2f, 0f, 2.5f));

        // Dust lifting off the rock heap and drifting north-east on a light wind.
        SiteProps.AddDriftingDust(scene, null, "Heap dust", new Vector3(13f, 0.6f, 8f), e =>
        {
            e.Capacity = 96;
            e.Seed = 7;
            e.Rate = 7f;
            e.SpeedMin = 0.3f;
            e.SpeedMax = 0.9f;
            e.Spread = 55f;
            e.ShapeRadius = 3f;
            e.Gravity = new Vector3(0.35f, 0.06f, 0.2f);
            e.StartSize = 1.4f;
            e.EndSize = 4.5f;
        });

        var canvas = Ui.CreateCanvas(scene, "Canvas");
        var label = Ui.CreateElement(canvas.SceneObject, "Label", Ui.TopLeft, Ui.TopLeft, new Vector2(40f, -40f), new Vector2(330f, 64f), pivot: Ui.TopLeft);
        label.AddComponent<Image>(i =>
        {
            i.Color = Palette.LabelPanel;
            i.CornerRadius = 14f;
        });
        var text = Ui.CreateText(label, "Name", Ui.Center, Vector2.Zero, new Vector2(300f, 56f), "Proving ground", 34f);
        text.Color = Palette.LabelText;
        text.Bold = true;
    }

    private static SceneObject Place(Scene scene, SceneObject root, string name, Mesh mesh, Vector3 position, float yawDegrees, Material? material = null) =>
        SiteProps.Place(scene, root, name, mesh, position, yawDegrees, material);

    private static float Jitter(Random random, float amount) => SiteProps.Jitter(random, amount);
}
