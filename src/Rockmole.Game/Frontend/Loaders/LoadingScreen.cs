using System.Collections;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Loaders;

/// <summary>Loads the mission scene in the background as soon as its own scene starts.</summary>
public sealed class LoadingScreen : Component
{
    protected override void Start() => StartSequence(LoadMission());

    private IEnumerator LoadMission()
    {
        var load = Engine.Scenes.LoadSceneAsync(SceneIndex.Mission);
        if (load is not null)
        {
            yield return load;
        }
    }
}
