using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Content.Art;
using Rockmole.Game.Content.Models;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Content.Scenes;

/// <summary>
/// The proving ground (scene 7): a quarry yard for trying machines and the renderer. A flat gravel
/// floor at the bottom of a pit, closed all round by terraced rock walls, under open country. On the floor: a
/// loading ramp, a pile of 150 cut blocks, scattered and heaped broken rock with dust rising off the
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

    // The terraces: four benches, each a steep face this high and this deep, then a flat shelf.
    private const int Benches = 4;
    private const float BenchRise = 4.5f;
    private const float FaceRun = 3f;
    private const float BenchPitch = 10f;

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

    // The country around the pit, out to the haze: coarse, and rising into low hills far off.
    private const float CountryReach = 520f;
    private const float CountryCell = 40f;

    public static SceneBuilder Builder => Build;

    /// <summary>The way the late-afternoon sun shines: from the west, about 30 degrees up.</summary>
    private static Vector3 SunDirection => Vector3.Normalize(new Vector3(0.75f, -0.5f, 0.35f));

    /// <summary>Height of the ground in metres at (x, z): 0 on the yard floor, 18 at the top of the walls.</summary>
    public static float GroundHeight(float x, float z)
    {
        var (d, faces) = Terraces(x, z);
        var height = 0f;
        for (var k = 0; k < Benches; k++)
        {
            var start = BenchStart(k, x, z);
            height += BenchRise * SmoothStep(start, start + FaceRun, d);
        }

        // Broken rock on the faces, a little unevenness on the shelves, a hard-packed floor.
        height += Noise.Fractal(x * 0.32f, z * 0.32f, 11, 3) * (0.15f + (0.8f * faces));
        height += Noise.Value(x * 0.9f, z * 0.9f, 5) * (d > 0f ? 0.08f : 0.03f);

        // Open country beyond the rim, swelling into hills towards the horizon.
        var far = SmoothStep(70f, 260f, d);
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

    /// <summary>Distance out from the yard's edge towards the walls, and how much of a rock face this spot is (0..1).</summary>
    private static (float Distance, float Faces) Terraces(float x, float z)
    {
        var dx = MathF.Max(MathF.Abs(x) - YardHalfWidth, 0f);
        var dz = MathF.Max(MathF.Max(z - YardNorth, YardSouth - z), 0f);
        var d = MathF.Sqrt((dx * dx) + (dz * dz));
        var faces = 0f;
        for (var k = 0; k < Benches; k++)
        {
            var start = BenchStart(k, x, z);
            var t = (d - start) / FaceRun;
            faces += MathF.Max(0f, 1f - MathF.Abs((t * 2f) - 1f));
        }

        return (d, MathUtil.Clamp01(faces * 1.6f));
    }

    // Where bench k's face begins; wandering a few metres so the terraces are not drawn with a compass.
    private static float BenchStart(int k, float x, float z) => 4f + (k * BenchPitch) + (Noise.Value(x * 0.045f, z * 0.045f, 31 + k) * 2.2f);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = MathUtil.Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - (2f * t));
    }

    private static Rgba Mix(Rgba a, Rgba b, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Rgba(
            (byte)float.Lerp(a.R, b.R, t),
            (byte)float.Lerp(a.G, b.G, t),
            (byte)float.Lerp(a.B, b.B, t),
            (byte)float.Lerp(a.A, b.A, t));
    }

    private static Rgba GroundColor(Vector3 p, Vector3 n)
    {
        // Stone in beds by height, as a limestone quarry shows in its faces: pale, then ochre, then
        // grey, blending into each other, each bed a few metres thick and gently warped.
        var bed = (p.Y / 3.2f) + (Noise.Value(p.X * 0.05f, p.Z * 0.05f, 17) * 0.45f);
        var phase = (bed - MathF.Floor(bed)) * 3f;
        var stone = phase < 1f ? Mix(Palette.RockPale, Palette.RockOchre, SmoothStep(0.55f, 1f, phase))
            : phase < 2f ? Mix(Palette.RockOchre, Palette.RockGrey, SmoothStep(1.55f, 2f, phase))
            : Mix(Palette.RockGrey, Palette.RockPale, SmoothStep(2.55f, 3f, phase));
        stone = MeshBuilder.Shade(stone, 0.95f + (0.1f * Noise.Value(p.X * 0.7f, p.Z * 0.7f, 23)));

        var (d, _) = Terraces(p.X, p.Z);
        var floor = d <= 0.5f && p.Y < 1.5f ? Palette.YardGravel : Palette.BenchDust;
        var grain = Noise.Fractal(p.X * 0.22f, p.Z * 0.22f, 29, 2);
        floor = MeshBuilder.Shade(Mix(floor, Palette.TyreTrack, MathF.Max(0f, grain) * 0.5f), 0.94f + (0.1f * grain));

        var steep = 1f - n.Y;
        return Mix(floor, stone, SmoothStep(0.12f, 0.4f, steep));
    }

    private static void BuildGround(Scene scene)
    {
        var root = scene.CreateObject("Ground");
        var builder = new MeshBuilder();
        var patchWidth = GroundWidth / PatchesX;
        var patchDepth = GroundDepth / PatchesZ;

        // The shadow pass gets the same ground with shared corners (a sixth of the vertices) moved a
        // little further from the sun, so the ground never shadows its own sunlit faces.
        static Rgba NoColor(Vector3 p, Vector3 n) => Rgba.White;
        var awayFromSun = Matrix4x4.CreateTranslation(SunDirection * 0.6f);

        for (var pz = 0; pz < PatchesZ; pz++)
        {
            for (var px = 0; px < PatchesX; px++)
            {
                var origin = new Vector2(GroundWest + (px * patchWidth), GroundSouth + (pz * patchDepth));
                var size = new Vector2(patchWidth, patchDepth);
                var mesh = builder.Clear().AddHeightmap(origin, size, PatchCellsX, PatchCellsZ, GroundHeight, GroundColor, Shading.Flat).ToMesh($"Ground {px},{pz}");
                var shadow = builder.Clear().AddHeightmap(origin, size, PatchCellsX, PatchCellsZ, GroundHeight, NoColor, Shading.Smooth, awayFromSun).ToMesh($"Ground shadow {px},{pz}");
                scene.CreateObject($"Patch {px},{pz}", root).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.ShadowMesh = shadow;
                });
            }
        }

        // The country: four coarse strips round the pit mesh, reaching a little under its edge and
        // sunk a hand's width so the seam never shows. Too far off to cast shadows worth drawing.
        const float Overlap = 2f;
        var east = GroundWest + GroundWidth;
        var north = GroundSouth + GroundDepth;
        static float Country(float x, float z) => GroundHeight(x, z) - 0.3f;
        ReadOnlySpan<(float X0, float Z0, float X1, float Z1)> strips =
        [
            (-CountryReach, north - Overlap, CountryReach, CountryReach),
            (-CountryReach, -CountryReach, CountryReach, GroundSouth + Overlap),
            (-CountryReach, GroundSouth, GroundWest + Overlap, north),
            (east - Overlap, GroundSouth, CountryReach, north),
        ];
        foreach (var (x0, z0, x1, z1) in strips)
        {
            var size = new Vector2(x1 - x0, z1 - z0);
            var cellsX = Math.Max(1, (int)MathF.Round(size.X / CountryCell));
            var cellsZ = Math.Max(1, (int)MathF.Round(size.Y / CountryCell));
            var mesh = builder.Clear().AddHeightmap(new Vector2(x0, z0), size, cellsX, cellsZ, Country, CountryColor, Shading.Flat).ToMesh("Country");
            scene.CreateObject("Country", root).AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.CastShadows = false;
            });
        }
    }

    private static Rgba CountryColor(Vector3 p, Vector3 n) =>
        MeshBuilder.Shade(Mix(Palette.BenchDust, Palette.Scrub, Noise.Value(p.X * 0.01f, p.Z * 0.01f, 53) + 0.3f), 0.95f + (0.1f * Noise.Value(p.X * 0.05f, p.Z * 0.05f, 59)));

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
        b.Clear()
            .AddBox(new Vector3(6.06f, 2.6f, 2.44f), Palette.ContainerBlue, Matrix4x4.CreateTranslation(0f, 1.3f, 0f))
            .AddBox(new Vector3(6.2f, 0.12f, 2.56f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(0f, 2.64f, 0f))
            .AddBox(new Vector3(0.95f, 2.05f, 0.06f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(-1.6f, 1.08f, -1.24f))
            .AddBox(new Vector3(1.3f, 0.8f, 0.06f), Palette.WindowGlass, Matrix4x4.CreateTranslation(0.4f, 1.6f, -1.24f))
            .AddBox(new Vector3(1.3f, 0.8f, 0.06f), Palette.WindowGlass, Matrix4x4.CreateTranslation(2.1f, 1.6f, -1.24f));
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                b.AddBox(new Vector3(0.16f, 2.62f, 0.16f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(sx * 2.98f, 1.31f, sz * 1.17f));
            }
        }

        Place(scene, root, "Cabin", b.ToMesh("Cabin"), new Vector3(14f, 0f, -14f), -20f);

        // The fuel tank: a white drum lying on two saddles.
        b.Clear()
            .AddCylinder(1.05f, 4.2f, 20, Palette.TankWhite, transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.55f, 0f))
            .AddBox(new Vector3(0.3f, 0.7f, 1.8f), Palette.SteelGrey, Matrix4x4.CreateTranslation(-1.3f, 0.35f, 0f))
            .AddBox(new Vector3(0.3f, 0.7f, 1.8f), Palette.SteelGrey, Matrix4x4.CreateTranslation(1.3f, 0.35f, 0f))
            .AddBox(new Vector3(0.9f, 0.08f, 0.5f), Palette.BarrierRed, Matrix4x4.CreateTranslation(0f, 2.62f, 0f));
        Place(scene, root, "Fuel tank", b.ToMesh("Fuel tank"), new Vector3(18.5f, 0f, -6f), 80f);

        // A roped fence keeping people off the foot of the north wall: posts and rope merged into one mesh.
        b.Clear();
        const int Posts = 6;
        for (var i = 0; i < Posts; i++)
        {
            var x = -10f + (i * 4f);
            b.AddCylinder(0.07f, 1.2f, 8, Palette.Timber, transform: Matrix4x4.CreateTranslation(x, 0.6f, 0f));
            if (i < Posts - 1)
            {
                b.AddBox(new Vector3(4f, 0.04f, 0.04f), Palette.Rope, Matrix4x4.CreateTranslation(x + 2f, 0.95f, 0f));
                b.AddBox(new Vector3(4f, 0.04f, 0.04f), Palette.Rope, Matrix4x4.CreateTranslation(x + 2f, 0.55f, 0f));
            }
        }

        Place(scene, root, "Fence", b.ToMesh("Fence"), new Vector3(-2f, 0f, 12.5f), 0f);

        // Traffic cones: an orange body with a white band, on a square foot.
        b.Clear()
            .AddBox(new Vector3(0.42f, 0.05f, 0.42f), MeshBuilder.Shade(Palette.ConeOrange, 0.8f), Matrix4x4.CreateTranslation(0f, 0.025f, 0f))
            .AddCylinder(0.17f, 0.115f, 0.3f, 14, Palette.ConeOrange, caps: false, transform: Matrix4x4.CreateTranslation(0f, 0.2f, 0f))
            .AddCylinder(0.115f, 0.085f, 0.18f, 14, Palette.ReflectiveWhite, caps: false, transform: Matrix4x4.CreateTranslation(0f, 0.44f, 0f))
            .AddCylinder(0.085f, 0.02f, 0.25f, 14, Palette.ConeOrange, transform: Matrix4x4.CreateTranslation(0f, 0.655f, 0f));
        var cone = b.ToMesh("Cone");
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
        var stripes = new Material("Barrier stripes")
        {
            Texture = TexturePatterns.Stripes(64, 3, Palette.BarrierRed, Palette.ReflectiveWhite),
            TextureScale = new Vector2(0.7f, 0.7f),
        };
        b.Clear().AddCylinder(0.42f, 0.17f, 0.85f, 4, Rgba.White, shading: Shading.Flat, transform:
            Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(1f, 1f, 3.4f) * Matrix4x4.CreateTranslation(0f, 0.425f, 0f));
        var barrier = b.ToMesh("Barrier");
        for (var i = 0; i < 4; i++)
        {
            var item = Place(scene, root, "Barrier", barrier, new Vector3(-6.5f, 0f, -9f + (i * 2.1f)), 0f);
            item.GetComponent<MeshRenderer>()!.Material = stripes;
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
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(SunDirection);
        sun.AddComponent<SunLight>(s =>
        {
            s.Color = Palette.Sunlight;
            s.Intensity = 1.1f;
            s.SkyAmbient = Palette.SkyLight;
            s.GroundAmbient = Palette.GroundBounce;
            s.SkyColor = Palette.SkyZenith;
            s.FogColor = Palette.Haze;
            s.FogStart = 80f;
            s.FogEnd = 420f;
        });

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = MainCamera.Tag;
        camera.Transform.Position = new Vector3(-3f, 12.5f, -25f);
        camera.Transform.LookAt(new Vector3(2f, 0f, 2.5f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.NearClip = 0.2f;
            c.FarClip = 600f;
        });

        // Dust lifting off the rock heap and drifting north-east on a light wind.
        var dust = scene.CreateObject("Heap dust");
        dust.Transform.Position = new Vector3(13f, 0.6f, 8f);
        var emitter = dust.AddComponent<ParticleEmitter>(e =>
        {
            e.Capacity = 96;
            e.Seed = 7;
            e.Rate = 7f;
            e.LifetimeMin = 4f;
            e.LifetimeMax = 7f;
            e.SpeedMin = 0.3f;
            e.SpeedMax = 0.9f;
            e.Spread = 55f;
            e.ShapeRadius = 3f;
            e.Gravity = new Vector3(0.35f, 0.06f, 0.2f);
            e.Drag = 0.25f;
            e.StartSize = 1.4f;
            e.EndSize = 4.5f;
            e.StartColor = Palette.DustPuff;
            e.EndColor = Palette.DustFaded;
            e.FadeIn = 0.2f;
        });
        emitter.Prewarm(6f);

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

    private static SceneObject Place(Scene scene, SceneObject root, string name, Mesh mesh, Vector3 position, float yawDegrees)
    {
        var item = scene.CreateObject(name, root);
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        item.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return item;
    }

    private static float Jitter(Random random, float amount) => (float)((random.NextDouble() * 2.0) - 1.0) * amount;
}
