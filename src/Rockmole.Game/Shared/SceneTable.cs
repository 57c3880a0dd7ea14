/*
 * Registers the scenes of its index-and-name list with the scene manager, each paired with a
 * builder picked by index. RegisterAll walks Entries in order and asks Builder for every pair, so
 * the two must be kept in step when a scene is added. Scenes are loaded by these numbers, so
 * registering has to come before the first load.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Game.Content.Scenes;

namespace Rockmole.Game.Shared;

/// <summary>The game's seven scenes by index and name, with the builder of each.</summary>
public static class SceneTable
{
    public static readonly IReadOnlyList<(int Index, string Name)> Entries =
    [
        (SceneIndex.Boot, "Boot"),
        (SceneIndex.MainMenu, "MainMenu"),
        (SceneIndex.LevelSelection, "LevelSelection"),
        (SceneIndex.Objective, "Objective"),
        (SceneIndex.Mission, "Mission"),
        (SceneIndex.Reload, "Reload"),
        (SceneIndex.Tutorial, "Tutorial"),
        (SceneIndex.ProvingGround, "ProvingGround"),
    ];

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (index, name) in Entries)
        {
            scenes.Register(index, name, Builder(index, name));
        }
    }

    /// <summary>
    /// An index without an arm here still registers: it falls to the last arm and shows a title
    /// card with its name instead of throwing.
    /// </summary>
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
