using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Shared;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>
/// The mission scene (4): the quarry with its site, the excavator and the dumper, the stones of every
/// level, the blast, the blocks to load and the tipping pad, the director wired to all of it, and the
/// screen layer. Built in steps so the reload screen can show its progress.
/// </summary>
public static partial class MissionScene
{
    public static SceneBuilder Builder(GameOptions options) => scene => Build(scene, options);

    private static IEnumerable<float> Build(Scene scene, GameOptions options)
    {
        var site = new MissionSite();
        BuildGround(scene);
        yield return 0.25f;
        BuildSiteFurniture(scene);
        yield return 0.4f;
        BuildStones(scene, site);
        BuildPlacements(scene, site);
        yield return 0.55f;
        var machines = BuildMachines(scene, site);
        yield return 0.75f;
        BuildSkyAndCamera(scene, site);
        var screen = MissionScreen.Build(scene, machines.Excavator, machines.Dumper);
        yield return 0.9f;
        BuildDirector(scene, site, machines, screen, options.Autoplay);
        yield return 1f;
    }

    private static SceneObject Place(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 position, float yawDegrees, Material? material = null) =>
        SiteProps.Place(scene, parent, name, mesh, position, yawDegrees, material);

    private static float Jitter(Random random, float amount) => SiteProps.Jitter(random, amount);
}
