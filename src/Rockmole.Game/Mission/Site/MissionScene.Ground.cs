using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>The pit, the haul road and the country round them: patches the camera can skip, and one collider, all made once a run.</summary>
public static partial class MissionScene
{
    private static void BuildGround(Scene scene)
    {
        var root = scene.CreateObject("Ground");
        var ground = MissionGround.Parts;
        TerrainMeshes.PlacePatches(scene, root, ground.Patches, MissionGround.PatchesX);
        TerrainMeshes.PlaceCountry(scene, root, ground.Country);
        root.AddComponent<MeshCollider>(m =>
        {
            m.Positions = ground.ColliderPositions;
            m.Indices = ground.ColliderIndices;
            m.Friction = 0.8f;
            m.SolidBelow = true;
        });
    }

    internal static Rgba GroundColor(Vector3 p, Vector3 n)
    {
        // Limestone in beds by height, as the faces show them: pale, ochre, grey, each a few metres thick.
        var bed = (p.Y / 3.4f) + (Noise.Value(p.X * 0.05f, p.Z * 0.05f, 21) * 0.5f);
        var stone = MeshBuilder.Shade(GroundTints.StoneBeds(bed), 0.95f + (0.1f * Noise.Value(p.X * 0.7f, p.Z * 0.7f, 27)));

        var (d, _) = MissionQuarry.Terraces(p.X, p.Z);
        var floor = d <= 0.5f && p.Y < 1.5f ? Palette.YardGravel : Palette.BenchDust;
        var grain = Noise.Fractal(p.X * 0.2f, p.Z * 0.2f, 33, 2);
        floor = GroundTints.Rutted(floor, grain, 0.5f);

        // The haul road and the tracks worn across the floor between the working places.
        var road = MissionQuarry.RoadMask(p.X, p.Z);
        if (road > 0.5f)
        {
            floor = MeshBuilder.Shade(Palette.RampGravel, 0.96f + (0.08f * grain));
        }
        else if (d <= 0f && Worn(p.X, p.Z))
        {
            floor = GroundTints.Mix(floor, Palette.TyreTrack, 0.35f);
        }

        var steep = 1f - n.Y;
        return GroundTints.Mix(floor, stone, MissionQuarry.SmoothStep(0.12f, 0.4f, steep));
    }

    // Wheel ruts: the loading bay to the tipping pad, and the middle of the floor up to the face.
    private static bool Worn(float x, float z)
    {
        var toPad = DistanceToSegment(new Vector2(x, z), new Vector2(16f, -4f), new Vector2(-18f, -20f));
        var toFace = DistanceToSegment(new Vector2(x, z), new Vector2(-6f, -6f), new Vector2(-6f, 18f));
        var wobble = Noise.Value(x * 0.3f, z * 0.3f, 41) * 0.8f;
        return MathF.Abs(toPad - 1.1f) < 0.35f + wobble * 0.2f || MathF.Abs(toFace - 1.1f) < 0.3f + wobble * 0.2f;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    internal static Rgba CountryColor(Vector3 p, Vector3 n) =>
        MeshBuilder.Shade(GroundTints.Mix(Palette.BenchDust, Palette.Scrub, Noise.Value(p.X * 0.01f, p.Z * 0.01f, 57) + 0.3f), 0.95f + (0.1f * Noise.Value(p.X * 0.05f, p.Z * 0.05f, 61)));
}
