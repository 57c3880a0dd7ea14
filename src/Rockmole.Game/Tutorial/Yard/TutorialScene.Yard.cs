/*
 * Builds the tutorial's surroundings in code: terrain, light and camera, lane and bay markings,
 * props, and the two practice stones. GroundHeight is the shared source of height, used for the
 * terrain mesh and for seating the scattered rocks, while collision relies on a flat slab and four
 * walls. Meshes come from a MeshBuilder that is cleared between shapes, and Place hangs most of
 * them under a parent object. Each stone starts hidden, with its worked result as the group's
 * first two children, the order Tutorial_Stones depends on.
 */
using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.World;

namespace Rockmole.Game.Tutorial.Yard;

/// <summary>The practice yard: ground, sky and camera, the lane and bays, and the two practice stones.</summary>
public static partial class TutorialScene
{
    /// <summary>The stone itself, under its practice group; the group's first two children are its worked result.</summary>
    public const string StoneName = "Stone";

    /// <summary>Half the width of the flat pad; berms rise beyond it.</summary>
    public const float PadHalf = 38f;

    /// <summary>
    /// The ground spans 180 units, so each of the 4 by 4 patches is 45 wide and its 24 cells are
    /// 1.875 each.
    /// </summary>
    private const float GroundHalf = 90f;
    private const int Patches = 4;
    private const int PatchCells = 24;

    private static readonly Vector3 SunFrom = Vector3.Normalize(new Vector3(-0.6f, -0.55f, 0.55f));
    private static readonly Rgba PadGravel = new(170, 156, 132);
    private static readonly Rgba BayGravel = new(150, 140, 124);
    private static readonly Rgba Chalk = new(236, 232, 220);
    private static readonly Rgba HoleDark = new(58, 52, 46);

    /// <summary>The ground: flat in the middle, rising to a ring of berms.</summary>
    public static float GroundHeight(float x, float z)
    {
        // Taking the larger of the two distances makes the pad square rather than round.
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // Goes from 0 at the pad's edge to 1 sixteen units further out: an edge distance of 46
        // gives 0.5, and 54 or more gives 1.
        var rise = Math.Clamp((edge - PadHalf) / 16f, 0f, 1f);
        // Smoothstep, which levels the slope at both ends so the berm meets the pad without a
        // crease.
        rise = rise * rise * (3f - (2f * rise));
        return rise * (5f + (2.5f * Noise.Value(x * 0.05f, z * 0.05f, 11)));
    }

    private static VehicleCamera BuildSkyAndCamera(Scene scene)
    {
        SceneLighting.AddSun(scene, SunFrom, intensity: 1.1f, fogStart: 70f, fogEnd: 360f);
        var camera = SceneLighting.AddMainCamera(scene, fieldOfView: 55f, nearClip: 0.2f, farClip: 500f);
        // Position is set before LookAt, because the aim is worked out from where the camera
        // stands.
        camera.Transform.Position = ExcavatorStart + new Vector3(0f, 7f, -13f);
        camera.Transform.LookAt(ExcavatorStart + new Vector3(0f, 2f, 0f));
        return camera.AddComponent<VehicleCamera>(c =>
        {
            c.Mode = VehicleCameraMode.SmoothFollow;
            c.FollowDistance = 12f;
            c.FollowHeight = 6f;
            c.LookHeight = 2f;
        });
    }

    private static void BuildGround(Scene scene)
    {
        var root = scene.CreateObject("Ground");
        var b = new MeshBuilder();
        var patch = GroundHalf * 2f / Patches;
        for (var pz = 0; pz < Patches; pz++)
        {
            for (var px = 0; px < Patches; px++)
            {
                // The patch objects stay at the root's origin, so this offset is what spreads the
                // meshes out. Neighbours sample the same height function along their shared
                // border.
                var origin = new Vector2(-GroundHalf + (px * patch), -GroundHalf + (pz * patch));
                var mesh = b.Clear().AddHeightmap(origin, new Vector2(patch, patch), PatchCells, PatchCells, GroundHeight, GroundColor, Shading.Flat).ToMesh($"Ground {px},{pz}");
                scene.CreateObject($"Patch {px},{pz}", root).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.CastShadows = false;
                    r.IsStatic = true;
                });
            }
        }

        // The machines only ever drive on the flat pad: one slab, and walls at the foot of the berms.
        root.AddComponent<BoxCollider>(c =>
        {
            // Half the slab's thickness lies below the centre, so its top is at height 0, level
            // with the visible pad.
            c.Center = new Vector3(0f, -0.5f, 0f);
            c.Size = new Vector3(PadHalf * 2f, 1f, PadHalf * 2f);
            c.Friction = 0.8f;
        });
        for (var side = 0; side < 4; side++)
        {
            // Sides 0 and 1 run along X at positive and negative Z; sides 2 and 3 run along Z at
            // positive and negative X.
            var alongX = side < 2;
            var sign = side % 2 == 0 ? 1f : -1f;
            var wall = scene.CreateObject("Berm wall", root);
            // A wall 2 thick centred one unit beyond the pad has its inner face exactly at
            // PadHalf, where the slab ends.
            wall.Transform.LocalPosition = alongX ? new Vector3(0f, 2f, sign * (PadHalf + 1f)) : new Vector3(sign * (PadHalf + 1f), 2f, 0f);
            wall.AddComponent<BoxCollider>(c => c.Size = alongX ? new Vector3(PadHalf * 2f, 4f, 2f) : new Vector3(2f, 4f, PadHalf * 2f));
        }
    }

    private static Rgba GroundColor(Vector3 p, Vector3 n)
    {
        var grain = 0.93f + (0.12f * Noise.Value(p.X * 0.35f, p.Z * 0.35f, 23));
        // The pad lies at height 0 and so takes the gravel colour; the berms change colour once
        // they pass 0.4.
        var baseColor = p.Y > 0.4f ? Palette.BenchDust : PadGravel;
        // Level ground has a normal Y of 1 and keeps its full shade, while a vertical face would
        // drop to 0.85 of it.
        return MeshBuilder.Shade(baseColor, grain * (0.85f + (0.15f * n.Y)));
    }

    private static void BuildYard(Scene scene)
    {
        var root = scene.CreateObject("Yard");
        // The edge lines run from Z -27 to -1. The start line is 9.25 wide so that it covers both
        // of them: 4.5 plus half of 0.25 on each side.
        var b = new MeshBuilder();

        // The driving lane: chalk edges from the start line north, cones every few metres.
        b.AddBox(new Vector3(0.25f, 0.02f, 26f), Chalk, Matrix4x4.CreateTranslation(-4.5f, 0.01f, -14f))
            .AddBox(new Vector3(0.25f, 0.02f, 26f), Chalk, Matrix4x4.CreateTranslation(4.5f, 0.01f, -14f))
            .AddBox(new Vector3(9.25f, 0.02f, 0.4f), Chalk, Matrix4x4.CreateTranslation(0f, 0.01f, -26.5f));

        // The two practice bays: darker pads with a chalk frame.
        foreach (var at in new[] { DrillStoneAt, CutterStoneAt })
        {
            // Centred 6 back from the stone, the pad reaches from 18 units before it to 6 behind
            // it, stopping just short of the barriers.
            b.AddBox(new Vector3(14f, 0.03f, 24f), BayGravel, Matrix4x4.CreateTranslation(at.X, 0.015f, at.Z - 6f));
        }

        Place(root, "Markings", b.ToMesh("Markings"), Vector3.Zero, 0f).CastShadows = false;

        var cone = SiteProps.AddCone(b.Clear()).ToMesh("Cone");
        // Gives five rows, at -24, -18.5, -13, -7.5 and -2; these values are exact in floating
        // point, so the last row is not lost to rounding.
        for (var z = -24f; z <= -2f; z += 5.5f)
        {
            Place(root, "Cone", cone, new Vector3(-5.2f, 0f, z), 0f);
            Place(root, "Cone", cone, new Vector3(5.2f, 0f, z), 0f);
        }

        // Striped barriers behind each bay, so the stones stand against something.
        var barrier = b.Clear()
            .AddBox(new Vector3(2.4f, 0.9f, 0.5f), Palette.BarrierRed, Matrix4x4.CreateTranslation(0f, 0.45f, 0f))
            .AddBox(new Vector3(2.42f, 0.22f, 0.52f), Palette.ReflectiveWhite, Matrix4x4.CreateTranslation(0f, 0.55f, 0f))
            .ToMesh("Barrier");
        foreach (var at in new[] { DrillStoneAt, CutterStoneAt })
        {
            // Offsets run from -5 to 5 in steps of 2.5, which leaves a gap of 0.1 between barriers
            // 2.4 wide.
            for (var i = -2; i <= 2; i++)
            {
                var item = Place(root, "Barrier", barrier, new Vector3(at.X + (i * 2.5f), 0f, at.Z + 6.5f), 0f).SceneObject;
                item.AddComponent<BoxCollider>(c =>
                {
                    c.Center = new Vector3(0f, 0.45f, 0f);
                    c.Size = new Vector3(2.4f, 0.9f, 0.5f);
                });
            }
        }

        // Rocks scattered along the berms' foot, and a couple of boulders in the open.
        var random = new Random(5);
        // The fixed seed repeats the same layout each time. Each rock draws its reach and then its
        // size, so an extra draw in the loop would shift all later rocks.
        for (var i = 0; i < 28; i++)
        {
            var angle = i / 28f * MathF.Tau;
            var reach = PadHalf + 2f + (float)(random.NextDouble() * 8.0);
            var at = new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
            // The rocks lie on a circle but the pad is square, so those near the corners can land
            // on flat ground: for i = 4 the Z is at most about 37.5, inside PadHalf. Sampling the
            // height suits both cases, and the 0.2 sinks the base.
            at.Y = GroundHeight(at.X, at.Z) - 0.2f;
            var size = 0.8f + (float)(random.NextDouble() * 1.6);
            var color = i % 3 == 0 ? Palette.RockOchre : i % 3 == 1 ? Palette.RockGrey : Palette.RockPale;
            var rock = b.Clear().AddRock(size, 400 + i, color, detail: 1).ToMesh("Rock");
            Place(root, "Rock", rock, at, i * 37f);
        }
    }

    /// <summary>
    /// A practice stone: a group holding the worked result (drill holes or saw cuts, then rubble with
    /// dust), hidden until the fifth touch, and the stone with a solid core and a trigger round it.
    /// </summary>
    private static SceneObject BuildStone(Scene scene, string name, Vector3 at, bool drilled)
    {
        var group = scene.CreateObject(name);
        group.Transform.Position = at;
        var b = new MeshBuilder();

        // Must be created before the rubble and the stone: Tutorial_Stones shows children 0 and 1
        // of the group by index.
        var marks = scene.CreateObject(drilled ? "Drill_Holes" : "Saw_Cuts", group);
        if (drilled)
        {
            ReadOnlySpan<Vector3> holes = [new(-0.7f, 1.9f, -0.3f), new(0.2f, 2.05f, 0.1f), new(0.8f, 1.85f, -0.5f), new(-0.2f, 1.95f, -0.9f), new(0.5f, 1.8f, 0.7f)];
            foreach (var hole in holes)
            {
                // The holes and cuts are dark solids overlapping the rock; the rock's own mesh is
                // not carved.
                b.AddCylinder(0.16f, 0.5f, 10, HoleDark, transform: Matrix4x4.CreateTranslation(hole));
            }
        }
        else
        {
            b.AddBox(new Vector3(0.12f, 2.5f, 3.4f), HoleDark, Matrix4x4.CreateTranslation(-0.5f, 1.3f, 0f))
                .AddBox(new Vector3(0.12f, 2.5f, 3.4f), HoleDark, Matrix4x4.CreateTranslation(0.6f, 1.3f, 0f));
        }

        Place(marks, "Marks", b.ToMesh("Marks"), Vector3.Zero, 0f);
        marks.SetActive(false);

        var rubble = scene.CreateObject("Rubble", group);
        for (var i = 0; i < 7; i++)
        {
            var angle = (i / 7f * MathF.Tau) + 0.4f;
            var chip = b.Clear().AddRock(0.25f + (0.06f * (i % 3)), 700 + i, Palette.RockPale).ToMesh("Chip");
            // The ring is shifted by -0.6 in Z, towards the side where the bay's open pad lies.
            Place(rubble, "Chip", chip, new Vector3(MathF.Cos(angle) * 2.1f, 0.1f, MathF.Sin(angle) * 2.1f - 0.6f), i * 50f);
        }

        // A child of the rubble, so the dust stays hidden with it and appears when the rubble is
        // shown.
        var dust = scene.CreateObject("Dust", rubble);
        dust.Transform.LocalPosition = new Vector3(0f, 0.6f, -1.8f);
        dust.AddComponent<ParticleEmitter>(e =>
        {
            // At 6 particles a second living up to 3 seconds, about 18 exist at once, well within
            // the capacity.
            e.Capacity = 48;
            e.Seed = drilled ? 3 : 4;
            e.Rate = 6f;
            e.LifetimeMin = 1.5f;
            e.LifetimeMax = 3f;
            e.SpeedMin = 0.4f;
            e.SpeedMax = 1.2f;
            e.Spread = 50f;
            e.ShapeRadius = 1.2f;
            // The small upward pull makes the dust drift and rise instead of falling.
            e.Gravity = new Vector3(0.2f, 0.1f, 0.1f);
            e.StartSize = 0.6f;
            e.EndSize = 2.2f;
            e.StartColor = Palette.DustPuff;
            e.EndColor = Palette.DustFaded;
        });
        rubble.SetActive(false);

        var stone = scene.CreateObject(StoneName, group);
        var rock = b.Clear().AddRock(1f, drilled ? 811 : 812, drilled ? Palette.RockPale : Palette.RockOchre, detail: 2, roughness: 0.22f).ToMesh("Practice stone");
        // The scale goes on the rock child alone, so the colliders on the stone object keep the
        // sizes written below.
        Place(stone, "Rock", rock, new Vector3(0f, 1.2f, 0f), 0f).Transform.LocalScale = new Vector3(1.9f, 1.25f, 1.7f);
        stone.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.1f, 0f);
            c.Size = new Vector3(3f, 2.2f, 2.8f);
        });
        stone.AddComponent<BoxCollider>(c =>
        {
            // Reaches 0.6 beyond the solid core on each side, so a tool enters the trigger and is
            // counted before the core can stop it.
            c.Center = new Vector3(0f, 1.3f, 0f);
            c.Size = new Vector3(4.2f, 3.2f, 4f);
            c.IsTrigger = true;
        });
        stone.AddComponent<MinimapMarker>(m =>
        {
            m.Color = new Rgba(255, 184, 28);
            m.Icon = drilled ? Icons.Drill : Icons.Cutter;
            m.ClampToEdge = true;
        });

        // Hides the whole group. The marks and rubble are also switched off themselves, so
        // activating the group shows the stone alone.
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Position and yaw are relative to the parent. The renderer is returned so that callers can
    /// adjust it, as the markings do for shadows and the practice stone for scale.
    /// </summary>
    private static MeshRenderer Place(SceneObject parent, string name, Mesh mesh, Vector3 position, float yawDegrees)
    {
        var item = parent.Scene.CreateObject(name, parent);
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return item.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.IsStatic = true;
        });
    }
}
