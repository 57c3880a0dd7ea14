using Rockmole.Engine;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Boot;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Frontend.Objective;
using Rockmole.Game.Frontend.Reload;
using Rockmole.Game.Machines.ProvingGround;
using Rockmole.Game.Mission.Site;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial.Yard;

namespace Rockmole.Game.Startup;

/// <summary>The builder of each scene of <see cref="SceneIndex.Entries"/>: the game's seven and the proving ground.</summary>
public static class SceneTable
{
    /// <summary>
    /// Registers every scene with the builders that read <paramref name="options"/>, and takes the
    /// start level they name; called once per engine, before the first load.
    /// </summary>
    public static void RegisterAll(GameEngine engine, GameOptions options)
    {
        foreach (var (index, name) in SceneIndex.Entries)
        {
            engine.Scenes.Register(index, name, Builder(index, name, options));
        }

        if (options.StartLevel is int level)
        {
            LevelSelection.Current_Level = level;
        }
    }

    private static SceneBuilder Builder(int index, string name, GameOptions options) => index switch
    {
        SceneIndex.ProvingGround => ProvingGroundScene.Builder,
        SceneIndex.Mission => MissionScene.Builder(options),
        SceneIndex.Boot => BootScene.Builder(options),
        SceneIndex.MainMenu => MainMenuScene.Builder(options),
        SceneIndex.LevelSelection => LevelSelectionScene.Builder,
        SceneIndex.Objective => ObjectiveScene.Builder,
        SceneIndex.Reload => ReloadScene.Builder,
        SceneIndex.Tutorial => TutorialScene.Builder,
        _ => PlaceholderScene.For(name),
    };
}
