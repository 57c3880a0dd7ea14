using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.World;

namespace Rockmole.Game.Frontend.Backdrop;

/// <summary>
/// The quarry behind the front-end screens: an open pit with three benches cut into its walls, the
/// working floor with a stone waiting to be cut, cut blocks, a rock heap with dust drifting off it,
/// the site cabin, and the excavator and dumper parked for the night, all under a low sun. The
/// camera drifts round it slowly (<see cref="BackdropCamera"/>). The machines are the real models, held
/// still over a plain floor collider; nothing else has physics.
/// </summary>
public static class BackdropQuarry
{
    // The pit floor (x from -FloorHalfWidth to +FloorHalfWidth, z from FloorSouth to FloorNorth).
    private const float FloorHalfWidth = 24f;
    private const float FloorSouth = -12f;
    private const float FloorNorth = 26f;

    // Three benches of 5 m, their faces wandering a little so the terraces look dug, not drawn.
    private static readonly TerracedPit Pit = new(FloorHalfWidth, FloorSouth, FloorNorth, Benches: 3, BenchRise: 5f, FaceRun: 3.5f, BenchPitch: 9f, FirstBench: 3f, WanderScale: 0.05f, Wander: 2.4f, WanderSeed: 81);

    private const float PitWest = -60f;
    private const float PitSouth = -50f;
    private const float PitSize = 120f;
    private const int Patches = 4;
    private const int PatchCells = 18;
    private const float CountryReach = 480f;

    /// <summary>The sun of a late afternoon, low from the south-west.</summary>
    public static Vector3 SunDirection => Vector3.Normalize(new Vector3(0.55f, -0.45f, 0.7f));

    /// <summary>The menus' view: from above the south wall, over the floor towards the working face.</summary>
    public static BackdropView MenuView => new(new Vector3(0f, 2f, 10f), 30f, 13f, 0f, 24f, 1.1f);

    /// <summary>A lower view along the floor, past the parked machines.</summary>
    public static BackdropView FloorView => new(new Vector3(3f, 3.2f, 11f), 16f, 2.4f, -30f, 14f, 0.8f);

    /// <summary>Ground height in metres: 0 on the floor, 15 at the rim, hills far off.</summary>
    public static float GroundHeight(float x, float z)
    {
        var d = Pit.OutFromFloor(x, z);
        var height = Pit.BenchHeight(d, x, z);

        height += Noise.Fractal(x * 0.3f, z * 0.3f, 71, 3) * (d > 0.5f ? 0.4f : 0.06f);
        var far = TerracedPit.SmoothStep(60f, 240f, d);
        if (far > 0f)
        {
            height += far * 30f * MathF.Max(0f, Noise.Fractal(x * 0.007f, z * 0.007f, 73, 2) + 0.3f);
        }

        return height;
    }

    /// <summary>
    /// The opening steps every front-end scene shares: the ground, the site, then the sky and the camera
    /// seen from <paramref name="view"/>, which <paramref name="dressCamera"/> fits out (its audio source).
    /// Yields the builder's progress after each heavy step.
    /// </summary>
    public static IEnumerable<float> Open(Scene scene, BackdropView view, Action<SceneObject> dressCamera)
    {
        BuildGround(scene);
        yield return 0.5f;
        BuildSite(scene);
        yield return 0.75f;
        dressCamera(BuildSkyAndCamera(scene, view));
    }

    /// <summary>The pit and the country round it; the heaviest step, so the opening yields after it.</summary>
    private static void BuildGround(Scene scene)
    {
        var root = scene.CreateObject("Backdrop ground");
        var builder = new MeshBuilder();
        var patch = PitSize / Patches;
        var cells = (PatchCells, PatchCells);
        TerrainMeshes.AddPatches(scene, root, "Backdrop pit", new Vector2(PitWest, PitSouth), new Vector2(patch, patch), (Patches, Patches), cells, cells, GroundHeight, GroundColor, SunDirection);
        TerrainMeshes.AddCountry(scene, root, builder, "Backdrop country", (PitWest, PitSouth, PitWest + PitSize, PitSouth + PitSize), CountryReach, GroundHeight, CountryColor);
    }

    /// <summary>Everything standing on the floor: the stone, blocks, heap, cabin, cones and the parked machines.</summary>
    private static void BuildSite(Scene scene)
    {
        var root = scene.CreateObject("Backdrop site");
        var b = new MeshBuilder();

        // The stone waiting for the cutter, at the foot of the north face.
        var stone = b.Clear().AddRock(1f, 907, Palette.RockPale, detail: 2, roughness: 0.22f).ToMesh("Backdrop stone");
        Place(scene, root, "Stone", stone, new Vector3(2f, 1.2f, 19f), 20f).Transform.LocalScale = new Vector3(3.4f, 2.4f, 2.6f);

        // Cut blocks stacked on pallets, merged into one mesh.
        b.Clear();
        var random = new Random(5);
        Rgba[] tints = [Palette.BlockCream, Palette.BlockSand, Palette.BlockGrey];
        for (var stack = 0; stack < 3; stack++)
        {
            var at = new Vector3(9f + (stack * 2.6f), 0f, 2f + (stack * 0.6f));
            b.AddBox(new Vector3(2.1f, 0.14f, 1.5f), Palette.Timber, Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.07f, 0f)));
            for (var layer = 0; layer < 3 - (stack % 2); layer++)
            {
                for (var i = 0; i < 3; i++)
                {
                    for (var j = 0; j < 2; j++)
                    {
                        var spot = at + new Vector3((i - 1) * 0.66f, 0.14f + 0.3f + (layer * 0.62f), (j - 0.5f) * 0.7f);
                        var yaw = Matrix4x4.CreateRotationY(((float)random.NextDouble() - 0.5f) * 0.08f);
                        b.AddBox(new Vector3(0.62f, 0.6f, 0.66f), tints[random.Next(3)], yaw * Matrix4x4.CreateTranslation(spot));
                    }
                }
            }
        }

        Place(scene, root, "Blocks", b.ToMesh("Backdrop blocks"), Vector3.Zero, 0f);

        // Broken rock heaped at the east wall, and boulders along the foot of the faces.
        b.Clear();
        for (var i = 0; i < 22; i++)
        {
            var angle = (float)(random.NextDouble() * MathF.Tau);
            var reach = MathF.Sqrt((float)random.NextDouble()) * 4f;
            var size = 0.5f + ((float)random.NextDouble() * 0.6f);
            var rise = MathF.Max(0f, 2.4f - (reach * 0.6f));
            var spot = new Vector3(15f + (MathF.Cos(angle) * reach), rise + (size * 0.3f), 16f + (MathF.Sin(angle) * reach));
            var tint = i % 3 == 0 ? Palette.RockGrey : i % 3 == 1 ? Palette.RockOchre : Palette.RockPale;
            b.AddRock(size, 300 + (i % 7), tint, detail: 1, transform: Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(spot));
        }

        ReadOnlySpan<Vector3> fallen = [new(-20f, 0f, 10f), new(-14f, 0f, 25f), new(9f, 0f, 25.5f), new(21f, 0f, 4f), new(-23f, 0f, -6f)];
        foreach (var spot in fallen)
        {
            var size = 1.1f + ((float)random.NextDouble() * 0.8f);
            b.AddRock(size, 400 + (int)spot.X, Palette.RockDark, detail: 2, roughness: 0.3f, transform: Matrix4x4.CreateTranslation(spot.X, GroundHeight(spot.X, spot.Z) + (size * 0.35f), spot.Z));
        }

        Place(scene, root, "Rock", b.ToMesh("Backdrop rocks"), Vector3.Zero, 0f);

        // The site cabin with its lit window, and a row of cones along the haul road.
        b.Clear()
            .AddBox(new Vector3(6f, 2.6f, 2.4f), Palette.ContainerBlue, Matrix4x4.CreateTranslation(0f, 1.3f, 0f))
            .AddBox(new Vector3(6.15f, 0.12f, 2.55f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(0f, 2.64f, 0f))
            .AddBox(new Vector3(0.95f, 2.05f, 0.06f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(-1.7f, 1.08f, -1.22f))
            .AddBox(new Vector3(1.4f, 0.8f, 0.06f), new Rgba(255, 214, 140), Matrix4x4.CreateTranslation(0.6f, 1.6f, -1.22f));
        Place(scene, root, "Cabin", b.ToMesh("Backdrop cabin"), new Vector3(-13f, 0f, 24f), 180f);

        b.Clear();
        for (var i = 0; i < 7; i++)
        {
            var x = -8f + (i * 3.2f);
            var z = -3f + (MathF.Sin(i * 0.9f) * 0.8f);
            var at = Matrix4x4.CreateTranslation(x, GroundHeight(x, z), z);
            b.AddBox(new Vector3(0.42f, 0.05f, 0.42f), MeshBuilder.Shade(Palette.ConeOrange, 0.8f), Matrix4x4.CreateTranslation(0f, 0.025f, 0f) * at)
                .AddCylinder(0.17f, 0.1f, 0.36f, 10, Palette.ConeOrange, caps: false, transform: Matrix4x4.CreateTranslation(0f, 0.23f, 0f) * at)
                .AddCylinder(0.1f, 0.07f, 0.16f, 10, Palette.ReflectiveWhite, caps: false, transform: Matrix4x4.CreateTranslation(0f, 0.49f, 0f) * at)
                .AddCylinder(0.07f, 0.02f, 0.2f, 10, Palette.ConeOrange, transform: Matrix4x4.CreateTranslation(0f, 0.67f, 0f) * at);
        }

        Place(scene, root, "Cones", b.ToMesh("Backdrop cones"), Vector3.Zero, 0f);

        // The machines parked for the night, held still; the floor under them is there for their wheels to find.
        var floor = scene.CreateObject("Floor", root);
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, (FloorNorth + FloorSouth) * 0.5f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f * FloorHalfWidth, 1f, FloorNorth - FloorSouth));
        var excavator = ExcavatorModel.Build(scene, "Parked excavator");
        Park(excavator.Root, excavator.Body, new Vector3(-1f, 0f, 12.5f), 25f);
        var dumper = DumperModel.Build(scene, "Parked dumper");
        Park(dumper.Root, dumper.Body, new Vector3(7.5f, 0f, 9f), -35f);
    }

    /// <summary>The sun, the drifting camera (with the scene's audio source) and the dust off the heap.</summary>
    private static SceneObject BuildSkyAndCamera(Scene scene, BackdropView view)
    {
        SceneLighting.AddSun(scene, SunDirection, intensity: 1.15f, fogStart: 70f, fogEnd: 400f);
        var camera = SceneLighting.AddMainCamera(scene, fieldOfView: 50f, nearClip: 0.3f, farClip: 600f);
        camera.AddComponent<BackdropCamera>(c => c.View = view);
        camera.Transform.Position = BackdropCamera.PositionAt(view, 0f);
        camera.Transform.LookAt(view.Focus);

        SiteProps.AddDriftingDust(scene, null, "Heap dust", new Vector3(15f, 0.8f, 16f), e =>
        {
            e.Capacity = 64;
            e.Seed = 11;
            e.Rate = 5f;
            e.SpeedMin = 0.3f;
            e.SpeedMax = 0.8f;
            e.Spread = 50f;
            e.ShapeRadius = 3f;
            e.Gravity = new Vector3(-0.3f, 0.05f, -0.15f);
            e.StartSize = 1.4f;
            e.EndSize = 4.5f;
        });
        return camera;
    }

    private static Rgba GroundColor(Vector3 p, Vector3 n)
    {
        // Beds of pale, ochre and grey stone by height, as the cut faces show them.
        var bed = (p.Y / 2.8f) + (Noise.Value(p.X * 0.06f, p.Z * 0.06f, 83) * 0.5f);
        var phase = (bed - MathF.Floor(bed)) * 3f;
        var stone = phase < 1f ? GroundTints.Mix(Palette.RockPale, Palette.RockOchre, phase)
            : phase < 2f ? GroundTints.Mix(Palette.RockOchre, Palette.RockGrey, phase - 1f)
            : GroundTints.Mix(Palette.RockGrey, Palette.RockPale, phase - 2f);
        var grain = Noise.Fractal(p.X * 0.25f, p.Z * 0.25f, 87, 2);
        var floor = Pit.OutFromFloor(p.X, p.Z) < 0.5f && p.Y < 1f ? Palette.YardGravel : Palette.BenchDust;
        floor = GroundTints.Rutted(floor, grain, 0.6f);
        return GroundTints.Mix(floor, MeshBuilder.Shade(stone, 0.95f + (0.1f * grain)), TerracedPit.SmoothStep(0.15f, 0.45f, 1f - n.Y));
    }

    private static Rgba CountryColor(Vector3 p, Vector3 n) =>
        MeshBuilder.Shade(GroundTints.Mix(Palette.BenchDust, Palette.Scrub, Noise.Value(p.X * 0.012f, p.Z * 0.012f, 89) + 0.35f), 0.95f + (0.1f * Noise.Value(p.X * 0.05f, p.Z * 0.05f, 91)));

    private static void Park(SceneObject machine, RigidBody body, Vector3 position, float yawDegrees)
    {
        machine.Transform.LocalPosition = position;
        machine.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        body.IsKinematic = true;
    }

    private static SceneObject Place(Scene scene, SceneObject root, string name, Mesh mesh, Vector3 position, float yawDegrees) =>
        SiteProps.Place(scene, root, name, mesh, position, yawDegrees);
}
