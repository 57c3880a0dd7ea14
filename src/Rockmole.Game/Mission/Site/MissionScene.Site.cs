/*
 * Dresses the quarry floor with things to look at and a few to bump into. BuildSiteFurniture makes
 * one root object and one mesh builder and hands them to each step in turn; a step clears the
 * builder, shapes a mesh, takes it with ToMesh and only then starts the next shape. Place puts the
 * meshes in the scene, mostly at a height from MissionQuarry, so the ground functions decide where
 * things stand. Solid adds a box collider where one is wanted. Seeds are fixed numbers, so the
 * layout repeats from run to run.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>The site round the work: office, fuel, stockpiles, fences, cones, barriers, loose rock and dust.</summary>
public static partial class MissionScene
{
    private static void BuildSiteFurniture(Scene scene)
    {
        var root = scene.CreateObject("Site");
        var b = new MeshBuilder();
        BuildOffice(scene, root, b);
        BuildStockpiles(scene, root, b);
        BuildFencesAndCones(scene, root, b);
        BuildLooseRock(scene, root, b);
        BuildDust(scene, root);
    }

    private static void BuildOffice(Scene scene, SceneObject root, MeshBuilder b)
    {
        // The site office: two containers stacked as a cabin with windows, steps and a sign on the roof.
        SiteProps.AddContainer(b.Clear(), doorX: -1.8f)
            .AddBox(new Vector3(1.4f, 0.85f, 0.06f), Palette.WindowGlass, Matrix4x4.CreateTranslation(0.3f, 1.6f, -1.24f))
            .AddBox(new Vector3(1.4f, 0.85f, 0.06f), Palette.WindowGlass, Matrix4x4.CreateTranslation(2.1f, 1.6f, -1.24f))
            .AddBox(new Vector3(1.3f, 0.3f, 0.9f), Palette.SteelGrey, Matrix4x4.CreateTranslation(-1.8f, 0.15f, -1.7f))
            .AddBox(new Vector3(3.2f, 0.9f, 0.1f), Palette.SteelYellow, Matrix4x4.CreateTranslation(0.6f, 3.2f, 0f))
            .AddBox(new Vector3(0.1f, 0.5f, 0.1f), Palette.SteelGrey, Matrix4x4.CreateTranslation(-0.8f, 2.85f, 0f))
            .AddBox(new Vector3(0.1f, 0.5f, 0.1f), Palette.SteelGrey, Matrix4x4.CreateTranslation(2f, 2.85f, 0f));
        // Added without a Clear, so the posts join the cabin, windows and sign in one mesh; this
        // has to stay ahead of ToMesh.
        SiteProps.AddContainerPosts(b);

        var office = Place(scene, root, "Site office", b.ToMesh("Site office"), MissionQuarry.OnGround(25f, -24f), 200f);
        // The centre is half the height, so the box runs from the object's origin up to 2.6. It
        // covers the cabin only: the roof sign starts at 2.75, and the steps begin at z -1.25,
        // just where the box ends.
        Solid(office, new Vector3(0f, 1.3f, 0f), new Vector3(6.1f, 2.6f, 2.5f));

        SiteProps.AddFuelTank(b.Clear());
        var tank = Place(scene, root, "Fuel tank", b.ToMesh("Fuel tank"), MissionQuarry.OnGround(28.5f, -16f), 95f);
        Solid(tank, new Vector3(0f, 1.3f, 0f), new Vector3(4.2f, 2.6f, 2.1f));

        // A lighting mast over the loading bay.
        b.Clear()
            .AddCylinder(0.16f, 0.1f, 9f, 10, Palette.SteelGrey, transform: Matrix4x4.CreateTranslation(0f, 4.5f, 0f))
            .AddBox(new Vector3(1.6f, 0.2f, 0.2f), Palette.SteelGrey, Matrix4x4.CreateTranslation(0f, 9f, 0f))
            .AddBox(new Vector3(0.45f, 0.35f, 0.3f), Palette.ReflectiveWhite, Matrix4x4.CreateTranslation(-0.6f, 9.25f, 0f))
            .AddBox(new Vector3(0.45f, 0.35f, 0.3f), Palette.ReflectiveWhite, Matrix4x4.CreateTranslation(0.6f, 9.25f, 0f))
            .AddBox(new Vector3(1.2f, 0.3f, 1.2f), Palette.ConcreteGrey, Matrix4x4.CreateTranslation(0f, 0.15f, 0f));
        Place(scene, root, "Light mast", b.ToMesh("Light mast"), MissionQuarry.OnGround(27f, 8f), 0f);
    }

    private static void BuildStockpiles(Scene scene, SceneObject root, MeshBuilder b)
    {
        ReadOnlySpan<(float X, float Z, Vector3 Size, int Seed)> piles =
        [
            (27f, -4f, new Vector3(3.4f, 2.2f, 3.6f), 401),
            (-26f, -24f, new Vector3(4f, 2.6f, 3.4f), 402),
            (-27f, 13f, new Vector3(3f, 1.8f, 2.8f), 403),
        ];
        foreach (var (x, z, size, seed) in piles)
        {
            // The heap is built with radius 1 and stretched by LocalScale below, so the table's
            // size gives its half extents, roughness aside. Even seeds give sand and odd ones the
            // pale tint: 402 is sand, 401 and 403 are pale.
            var heap = b.Clear().AddRock(1f, seed, seed % 2 == 0 ? Palette.StockpileSand : Palette.StockpilePale, detail: 2, roughness: 0.18f).ToMesh("Stockpile");
            // Sunk half a metre so the rounded underside stays hidden. The seed also sets the
            // heading: 401 * 13 is 5213 degrees, the same as 173.
            var item = Place(scene, root, "Stockpile", heap, MissionQuarry.OnGround(x, z, -0.5f), seed * 13f);
            item.Transform.LocalScale = size;
        }

        // Sawn blocks waiting by the office for the next lorry.
        var block = b.Clear().AddBox(new Vector3(1.8f, 0.9f, 1.2f), Palette.BlockCream).ToMesh("Sawn block");
        for (var i = 0; i < 3; i++)
        {
            // The mesh is centred on its origin, so a lift of 0.45, half the block's height, rests
            // it on the ground. Steps of 2.1 leave about 0.3 between blocks 1.8 long, and each is
            // turned 4 degrees more than the last.
            var item = Place(scene, root, "Sawn block", block, MissionQuarry.OnGround(20f + (i * 2.1f), -26f, 0.45f), 4f * i);
            Solid(item, Vector3.Zero, new Vector3(1.8f, 0.9f, 1.2f));
        }
    }

    private static void BuildFencesAndCones(Scene scene, SceneObject root, MeshBuilder b)
    {
        // Roped fence at the foot of the blasting face, with a gap where the stone comes out.
        var fence = SiteProps.AddFence(b.Clear(), posts: 5, pitch: 4f).ToMesh("Fence");
        Place(scene, root, "Fence", fence, MissionQuarry.OnGround(-30f, 28.5f), 90f);
        Place(scene, root, "Fence", fence, MissionQuarry.OnGround(4f, 29f), 0f);
        Place(scene, root, "Fence", fence, MissionQuarry.OnGround(31f, 10f), 0f);

        // A fence along the rim above the haul road, where it tops out.
        Place(scene, root, "Rim fence", SiteProps.AddFence(b.Clear(), posts: 8, pitch: 4.5f).ToMesh("Rim fence"), MissionQuarry.OnGround(-60f, -40f), 90f);

        var cone = SiteProps.AddCone(b.Clear()).ToMesh("Cone");
        ReadOnlySpan<Vector2> cones =
        [
            new(-12f, 24f), new(0f, 24f), new(-12f, 14f), new(0f, 14f),
            new(11f, -1f), new(11f, 8f), new(24f, -9f), new(11f, -9f),
            new(-14f, -16f), new(-24f, -14f), new(-4f, -28f), new(-2f, -32f),
        ];
        for (var i = 0; i < cones.Length; i++)
        {
            // The Vector2 holds a ground position, so its Y is the world Z. Turning by 41 degrees
            // a step keeps cones from standing alike; the last, at 11 * 41 = 451, faces 91.
            Place(scene, root, "Cone", cone, MissionQuarry.OnGround(cones[i].X, cones[i].Y), i * 41f);
        }

        // Red-and-white barriers along the open side of the haul road.
        var stripes = SiteProps.BarrierStripes();
        var barrier = SiteProps.AddBarrier(b.Clear()).ToMesh("Barrier");
        for (var i = 0; i < 10; i++)
        {
            // Ten barriers run from x -10 down to -51.4, all on one line of z.
            var x = -10f - (i * 4.6f);
            var z = -30.9f;
            var item = Place(scene, root, "Barrier", barrier, new Vector3(x, MissionQuarry.RoadHeight(x) + 0.02f, z), 90f, stripes);
            // Replaces the whole rotation given to Place, so the 90 degree heading is repeated
            // here. The tilt is the angle of a 0.17 rise per metre, about 9.6 degrees. It is fixed
            // while the height is read from RoadHeight for each barrier, so a change to the road's
            // slope needs this number changed too.
            item.Transform.LocalEulerAngles = new Vector3(-MathF.Atan(0.17f) * (180f / MathF.PI), 90f, 0f);
        }
    }

    private static void BuildLooseRock(Scene scene, SceneObject root, MeshBuilder b)
    {
        var small = new Mesh[6];
        for (var i = 0; i < small.Length; i++)
        {
            var tint = i % 3 == 0 ? Palette.RockGrey : i % 3 == 1 ? Palette.RockOchre : Palette.RockPale;
            small[i] = b.Clear().AddRock(1f, 500 + i, tint, detail: 1).ToMesh($"Loose rock {i}");
        }

        var boulder = b.Clear().AddRock(1f, 520, Palette.RockGrey, detail: 2, roughness: 0.3f).ToMesh("Boulder");
        // One generator serves the loose rock and then the boulders. Rejected spots use up numbers
        // as well, so changing the bounds or the test below also reshuffles the boulders' sizes
        // and turns.
        var random = new Random(44);

        // Loose rock across the floor, kept off the working places and the tracks between them.
        for (var placed = 0; placed < 40;)
        {
            var x = -30f + (float)(random.NextDouble() * 60f);
            var z = -28f + (float)(random.NextDouble() * 56f);
            // Rejects the wheel ruts and the box x 6 to 24, z -12 to 12 round the loading bay:
            // (10, 5) is 5 from x 15 and 5 from z 0, so it is drawn again. The count rises only
            // when a rock is placed, so there are 40 in the end however many spots fail.
            if (Worn(x, z) || MathF.Abs(x - 15f) < 9f && MathF.Abs(z) < 12f)
            {
                continue;
            }

            var size = 0.2f + (float)(random.NextDouble() * 0.35f);
            // The rock's radius is about its size, so a lift of a fifth of that leaves a little
            // under half of it in the ground.
            PlaceRock(scene, root, small[placed % small.Length], MissionQuarry.OnGround(x, z, size * 0.2f), size, random);
            placed++;
        }

        // Boulders fallen from the faces lie at the foot of the walls.
        ReadOnlySpan<Vector2> fallen = [new(-33f, -14f), new(-34f, 24f), new(20f, 32f), new(34f, 20f), new(34f, -22f), new(-16f, 32f), new(12f, -33f)];
        for (var i = 0; i < fallen.Length; i++)
        {
            var size = 1.2f + (float)(random.NextDouble() * 0.8f);
            var rock = PlaceRock(scene, root, boulder, MissionQuarry.OnGround(fallen[i].X, fallen[i].Y, size * 0.3f), size, random);
            // Slightly less than the radius of 1 the boulder mesh is built with, as its rough
            // surface dips inward in places.
            rock.AddComponent<SphereCollider>(c => c.Radius = 0.85f);
        }
    }

    /// <summary>
    /// Sets a random heading and a slight tilt after Place, which is why Place gets a yaw of 0. The
    /// three turns are drawn in a fixed order from the caller's generator, so an extra draw here
    /// would shift what follows in both the loose rock and the blast debris. The rock is returned
    /// so that a caller can add a collider.
    /// </summary>
    private static SceneObject PlaceRock(Scene scene, SceneObject root, Mesh mesh, Vector3 position, float size, Random random)
    {
        var rock = Place(scene, root, "Rock", mesh, position, 0f);
        rock.Transform.LocalEulerAngles = new Vector3(Jitter(random, 20f), (float)(random.NextDouble() * 360.0), Jitter(random, 20f));
        rock.Transform.LocalScale = new Vector3(size);
        return rock;
    }

    private static void BuildDust(Scene scene, SceneObject root)
    {
        // Dust off the haul road and off the face, drifting north-east on a light wind.
        ReadOnlySpan<(Vector3 At, float Radius, float Rate, int Seed)> sources =
        [
            (new Vector3(-22f, MissionQuarry.RoadHeight(-22f) + 0.4f, -34.5f), 6f, 3f, 31),
            (MissionQuarry.OnGround(-6f, 27f, 0.6f), 5f, 2.5f, 32),
            (MissionQuarry.OnGround(-20f, -19f, 0.3f), 3f, 1.5f, 33),
        ];
        foreach (var (at, radius, rate, seed) in sources)
        {
            // Each row of the table gives a source its place, radius, rate and seed, and the rest
            // is shared. Gravity does the work of the wind here: a weak push along +X and +Z with
            // a slight lift, while the puffs grow from 1.2 to 4.
            SiteProps.AddDriftingDust(scene, root, "Dust", at, e =>
            {
                e.Capacity = 64;
                e.Seed = seed;
                e.Rate = rate;
                e.SpeedMin = 0.2f;
                e.SpeedMax = 0.7f;
                e.Spread = 60f;
                e.ShapeRadius = radius;
                e.Gravity = new Vector3(0.3f, 0.05f, 0.2f);
                e.StartSize = 1.2f;
                e.EndSize = 4f;
            });
        }
    }

    /// <summary>
    /// The centre is measured from the item's own origin: half the height for a mesh that stands on
    /// its origin, zero for one centred on it, such as the sawn blocks.
    /// </summary>
    private static void Solid(SceneObject item, Vector3 center, Vector3 size) =>
        item.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });
}
