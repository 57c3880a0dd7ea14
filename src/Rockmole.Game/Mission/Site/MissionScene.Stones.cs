/*
 * Builds the objects the levels act on and stores them in the MissionSite, which is later passed
 * to the director. BuildStones makes the two stones, then the blast with its debris and camera
 * point, then the tipping pad; one mesh builder is shared and cleared for each new shape.
 * BuildPlacements adds empty objects that only carry a position and a heading. The stones, the
 * blast, the debris and the painted bay are finished first and then switched off, so they start
 * hidden, while the concrete pad, the camera point and the placements stay active.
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
using Rockmole.Game.Mission.Levels;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission.Site;

/// <summary>The stones to cut and drill, the blast in the face, the tipping pad, and the placements of every level.</summary>
public static partial class MissionScene
{
    /// <summary>The block to cut, and the boulder to drill: sizes of their solid cores.</summary>
    public static readonly Vector3 CuttingStoneSize = new(2.6f, 1.7f, 2.2f);

    public static readonly Vector3 DrillingStoneSize = new(2.2f, 2.3f, 2.2f);

    /// <summary>How far the work zone round a stone reaches beyond its solid core: a tool in it is touching.</summary>
    public const float TouchMargin = 0.9f;

    private static readonly Rgba StoneLight = new(214, 200, 170);
    private static readonly Rgba StoneWarm = new(196, 168, 126);
    private static readonly Rgba MarkerStone = new(255, 196, 64);
    private static readonly Rgba MarkerPad = new(90, 200, 110);

    private static void BuildStones(Scene scene, MissionSite site)
    {
        var b = new MeshBuilder();
        site.Level1_Stones = Stone(scene, b, "Level1_Stones", MissionLevels.CuttingStone, CuttingStoneSize, StoneLight, 601, markerOnSelf: false);
        site.Drilling_Stone = Stone(scene, b, "Drilling_Stone", MissionLevels.DrillingStone, DrillingStoneSize, StoneWarm, 611, markerOnSelf: true);
        BuildBlast(scene, site, b);
        BuildParkingSpot(scene, site, b);
    }

    /// <summary>
    /// Makes a stone from three objects. The root carries the touch trigger and the Mining_Stone
    /// that goes with it, one child is the whole block with the solid collider, and the other holds
    /// the broken pieces and starts switched off. The marker goes either on the root, enabled from
    /// the start, or on the whole block, disabled until something enables it.
    /// </summary>
    private static SceneObject Stone(Scene scene, MeshBuilder b, string name, LevelPose at, Vector3 size, Rgba tint, int seed, bool markerOnSelf)
    {
        var stone = scene.CreateObject(name);
        stone.Transform.Position = MissionQuarry.OnGround(at.X, at.Z);
        stone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // Round the sides and a little over the top, so lifting the tool clear ends a touch.
            c.Center = new Vector3(0f, (size.Y + (TouchMargin / 2f)) / 2f, 0f);
            // Both sides gain the margin but only the top gains half of it. For the cutting stone,
            // 2.6 by 1.7 by 2.2 becomes 4.4 by 2.15 by 4.0, and the centre at 1.075 puts the
            // bottom of the zone level with the stone's origin.
            c.Size = size + new Vector3(2f * TouchMargin, TouchMargin / 2f, 2f * TouchMargin);
        });
        stone.AddComponent<Mining_Stone>(m => m.Collision_Limit = MissionLevels.StoneTouches);

        // The whole stone: one rough block, solid so the machines stop at it.
        var whole = b.Clear()
            .AddRock(0.5f, seed, tint, detail: 2, roughness: 0.12f, transform: Matrix4x4.CreateScale(size * 1.08f) * Matrix4x4.CreateTranslation(0f, size.Y * 0.5f, 0f))
            .ToMesh($"{name} whole");
        var main = Place(scene, stone, ChildNames.Main_Stone, whole, Vector3.Zero, 0f);
        main.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
            // The bare core. The mesh is drawn at 1.08 times this, so the cutting stone looks
            // about 2.81 wide but is solid for 2.6, roughness aside.
            c.Size = size;
        });
        if (!markerOnSelf)
        {
            main.AddComponent<MinimapMarker>(m =>
            {
                m.Enabled = false;
                m.Color = MarkerStone;
                m.Icon = Icons.Cutter;
                m.ClampToEdge = true;
            });
        }

        // The broken stone: pieces where the block stood, the big ones lying where they split.
        var rocks = scene.CreateObject(ChildNames.Rocks, stone);
        var random = new Random(seed);
        for (var i = 0; i < 9; i++)
        {
            // Seeds run on from the stone's own: 601 for the whole block and 602 to 610 for its
            // pieces, so the next stone can start at 611 without repeating a shape. The shade
            // steps through 0.9, 0.95 and 1.
            var piece = b.Clear().AddRock(0.5f, seed + 1 + i, MeshBuilder.Shade(tint, 0.9f + (0.05f * (i % 3))), detail: 1, roughness: 0.3f).ToMesh($"{name} piece {i}");
            var angle = (i / 9f) * MathF.Tau;
            // Piece 0 lies in the middle and takes no random number; the others stand 40 degrees
            // apart on a ring. For the cutting stone the reach is 0.5 to 1.67.
            var reach = i == 0 ? 0f : 0.5f + (float)(random.NextDouble() * size.X * 0.45f);
            var scale = (i < 3 ? 0.9f : 0.5f) + (float)(random.NextDouble() * 0.35f);
            // At scale 1 the piece is about 0.8 high, so with its centre at 0.35 it sits some 0.05
            // into the ground. The first three pieces are the big ones, at 0.9 to 1.25.
            var spot = new Vector3(MathF.Cos(angle) * reach, scale * 0.35f, MathF.Sin(angle) * reach);
            var item = Place(scene, rocks, "Piece", piece, spot, (float)(random.NextDouble() * 360.0));
            item.Transform.LocalScale = new Vector3(scale * 1.2f, scale * 0.8f, scale);
        }

        rocks.SetActive(false);
        if (markerOnSelf)
        {
            stone.AddComponent<MinimapMarker>(m =>
            {
                m.Color = MarkerStone;
                m.Icon = Icons.Drill;
                m.ClampToEdge = true;
            });
        }

        stone.SetActive(false);
        return stone;
    }

    private static void BuildBlast(Scene scene, MissionSite site, MeshBuilder b)
    {
        var face = MissionQuarry.OnGround(MissionLevels.BlastSite.X, MissionLevels.BlastSite.Z + 5f, 1.5f);

        // The charge going off: a flash of fire, a wall of dust rolling off the face, stones thrown out.
        var blast = scene.CreateObject("Level1_Blast");
        blast.Transform.Position = face;
        // Aims away from the face along -Z, rising 0.4 for each metre, about 22 degrees. The
        // quarter turn has to follow, because LookAt sets the rotation afresh and would undo it.
        blast.Transform.LookAt(face + new Vector3(0f, 0.4f, -1f));
        blast.Transform.Rotate(Vector3.UnitX, 90f);
        var clouds = new ParticleEmitter[3];
        // After the seed, the numbers are burst count, shortest and longest life, lowest and
        // highest speed, and start and end size. The fire is gone within 1.7 seconds, while the
        // dust wall lasts up to 7.
        clouds[0] = BlastCloud(scene, blast, "Fireball", 701, 110, 0.9f, 1.7f, 4f, 11f, 2.2f, 7f, new Rgba(255, 176, 72, 240), new Rgba(110, 84, 60, 0), 40f);
        clouds[1] = BlastCloud(scene, blast, "Dust wall", 702, 220, 3.5f, 7f, 3f, 10f, 3f, 12f, new Rgba(204, 184, 152, 230), Palette.DustFaded, 75f);
        clouds[2] = BlastCloud(scene, blast, "Grit", 703, 120, 1.2f, 2.2f, 8f, 16f, 0.25f, 0.35f, new Rgba(120, 104, 88), new Rgba(120, 104, 88, 0), 45f);
        // Overrides the gentle drift BlastCloud gives every cloud, so the grit falls as stones do;
        // it must come after the cloud is made.
        clouds[2].Gravity = new Vector3(0f, -9.8f, 0f);
        blast.AddComponent<MissionBlast>(m => m.Clouds = clouds);
        blast.SetActive(false);

        // The broken rock the blast brings down, spread out from the foot of the face.
        var debris = scene.CreateObject("Blast_Stones");
        var random = new Random(77);
        var meshes = new Mesh[4];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = b.Clear().AddRock(0.5f, 710 + i, i % 2 == 0 ? Palette.RockPale : Palette.RockOchre, detail: 1, roughness: 0.35f).ToMesh($"Blast rock {i}");
        }

        for (var i = 0; i < 34; i++)
        {
            var x = MissionLevels.BlastSite.X + Jitter(random, 7f);
            // Rocks land 1 to 6 metres past the blast site towards the face, and every fifth is
            // pulled 4 back, to between -3 and 2, so the heap trails out over the floor.
            var z = MissionLevels.BlastSite.Z + 1f + (float)(random.NextDouble() * 5f) - (i % 5 == 0 ? 4f : 0f);
            // Beyond world z 28 a rock can reach 1.95, elsewhere 1.15. The limit does not follow
            // BlastSite, so moving the site changes how many big rocks there are.
            var size = 0.45f + (float)(random.NextDouble() * (z > 28f ? 1.5f : 0.7f));
            PlaceRock(scene, debris, meshes[i % meshes.Length], MissionQuarry.OnGround(x, z, size * 0.25f), size, random);
        }

        debris.SetActive(false);

        var view = scene.CreateObject("Level1_Cam_Location");
        view.Transform.Position = MissionQuarry.OnGround(MissionLevels.BlastView.X, MissionLevels.BlastView.Z, 6.5f);
        // LookAt works from the current position, so the position is set first. The view looks
        // from 6.5 above its ground to 3.5 above the ground at the site.
        view.Transform.LookAt(MissionQuarry.OnGround(MissionLevels.BlastSite.X, MissionLevels.BlastSite.Z, 3.5f));
        site.Level1_Blast = blast;
        site.Blast_Stones = debris;
        site.Level1_Cam_Location = view;
    }

    private static ParticleEmitter BlastCloud(
        Scene scene, SceneObject parent, string name, int seed, int burst, float lifeMin, float lifeMax,
        float speedMin, float speedMax, float startSize, float endSize, Rgba start, Rgba end, float spread)
    {
        var item = scene.CreateObject(name, parent);
        return item.AddComponent<ParticleEmitter>(e =>
        {
            // Leaves 40 places beyond the burst, so the fireball has 150 for its 110 particles.
            e.Capacity = burst + 40;
            e.Seed = seed;
            e.Rate = 0f;
            e.BurstCount = burst;
            e.LifetimeMin = lifeMin;
            e.LifetimeMax = lifeMax;
            e.SpeedMin = speedMin;
            e.SpeedMax = speedMax;
            e.Spread = spread;
            e.ShapeRadius = 2.5f;
            e.Drag = 0.9f;
            e.Gravity = new Vector3(0.2f, 0.3f, 0.1f);
            e.StartSize = startSize;
            e.EndSize = endSize;
            e.StartColor = start;
            e.EndColor = end;
            e.FadeIn = 0.02f;
            // With no steady rate and no start on enable, switching the blast object on is not
            // enough to release a burst; MissionBlast is given the emitters for that reason.
            e.PlayOnEnable = false;
        });
    }

    private static void BuildParkingSpot(Scene scene, MissionSite site, MeshBuilder b)
    {
        var pad = MissionLevels.ParkingSpot;
        var at = MissionQuarry.OnGround(pad.X, pad.Z);

        // The concrete pad stays; the painted bay and its beacons come up when there is a load to deliver.
        b.Clear().AddBox(new Vector3(6f, 0.16f, 10f), Palette.ConcreteGrey, Matrix4x4.CreateTranslation(0f, 0.02f, 0f));
        Place(scene, scene.CreateObject("Tipping pad"), "Pad", b.ToMesh("Tipping pad"), at, pad.Yaw);

        var spot = scene.CreateObject("Parking_Spot");
        spot.Transform.Position = at;
        spot.Transform.LocalEulerAngles = new Vector3(0f, pad.Yaw, 0f);
        // The heights build on the pad, whose top is at 0.02 + 0.08 = 0.10. The paint, 0.03 thick
        // and centred at 0.115, lies on it from 0.10 to 0.13, and the red stop bar stands from
        // 0.10 to 0.45. A change to the pad's thickness has to be carried through to these.
        b.Clear()
            .AddBox(new Vector3(0.22f, 0.03f, 9f), Palette.SteelYellow, Matrix4x4.CreateTranslation(-2.6f, 0.115f, 0f))
            .AddBox(new Vector3(0.22f, 0.03f, 9f), Palette.SteelYellow, Matrix4x4.CreateTranslation(2.6f, 0.115f, 0f))
            .AddBox(new Vector3(5.4f, 0.03f, 0.22f), Palette.SteelYellow, Matrix4x4.CreateTranslation(0f, 0.115f, -4.4f))
            .AddBox(new Vector3(3f, 0.35f, 0.35f), Palette.BarrierRed, Matrix4x4.CreateTranslation(0f, 0.275f, 4.6f));
        // Runs for -1 and 1 only, one beacon on each side. The ball's underside is at 1.53 and the
        // post ends at 1.6, so they overlap without a gap.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(0.08f, 1.6f, 8, Palette.SteelGrey, transform: Matrix4x4.CreateTranslation(side * 3f, 0.8f, 4.4f))
                .AddSphere(0.17f, 10, 6, Palette.ConeOrange, transform: Matrix4x4.CreateTranslation(side * 3f, 1.7f, 4.4f));
        }

        // The renderer goes straight on the spot, so that the paint, trigger, TruckParking and
        // marker share one object and are switched together.
        spot.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.ToMesh("Parking bay");
            r.IsStatic = true;
        });
        spot.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 1.5f, 0f);
            // Roughly the space between the painted lines, from the spot's origin up to 3: 2.5 to
            // each side, where the side lines begin, and 4.3 to each end, short of the stop bar.
            c.Size = new Vector3(5f, 3f, 8.6f);
        });
        spot.AddComponent<TruckParking>();
        spot.AddComponent<MinimapMarker>(m =>
        {
            m.Color = MarkerPad;
            m.Icon = Icons.Dumper;
            m.ClampToEdge = true;
        });
        spot.SetActive(false);
        site.Parking_Spot = spot;
    }

    private static void BuildPlacements(Scene scene, MissionSite site)
    {
        var root = scene.CreateObject("Placements");
        // Makes one object for each pose in the same order, so an index into the array is also the
        // index into the level's list. The height is read from the ground here, and an empty list
        // gives an empty array.
        SceneObject[] Poses(string name, ReadOnlySpan<LevelPose> poses)
        {
            var made = new SceneObject[poses.Length];
            for (var i = 0; i < poses.Length; i++)
            {
                var item = scene.CreateObject($"{name} {i}", root);
                item.Transform.Position = poses[i].Position(MissionQuarry.GroundHeight(poses[i].X, poses[i].Z));
                item.Transform.LocalEulerAngles = new Vector3(0f, poses[i].Yaw, 0f);
                made[i] = item;
            }

            return made;
        }

        site.Exca_Positions = Poses("Exca_Positions", MissionLevels.CuttingExcavator.AsSpan());
        site.Mining_Stones = Poses("Mining_Stones", MissionLevels.CuttingStones.AsSpan());
        site.Driller_Position = Poses("Driller_Position", MissionLevels.DrillingExcavator.AsSpan());
        site.Drilling_StonePosition = Poses("Drilling_StonePosition", MissionLevels.DrillingStones.AsSpan());
        // A list of one, so the loading bay is at index 0.
        site.Locations = Poses("Locations", [MissionLevels.LoadingBay]);
    }
}
