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

/// <summary>The game's seven scenes by index and name, with the builder of each.</summary>
public static class SceneTable
{
    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (index, name) in SceneIndex.Entries)
        {
            scenes.Register(index, name, Builder(index, name));
        }
    }

    private static SceneBuilder Builder(int index, string name) => index switch
    {
        SceneIndex.ProvingGround => ProvingGroundScene.Builder,
        SceneIndex.Mission => MissionScene.Builder,
        SceneIndex.Boot => BootScene.Builder,
        SceneIndex.MainMenu => MainMenuScene.Builder,
        SceneIndex.LevelSelection => LevelSelectionScene.Builder,
        SceneIndex.Objective => ObjectiveScene.Builder,
        SceneIndex.Reload => ReloadScene.Builder,
        SceneIndex.Tutorial => TutorialScene.Builder,
        _ => PlaceholderScene.For(name),
    };
}
