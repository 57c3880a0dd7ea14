using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Frontend.Boot;

/// <summary>The splash: five seconds after it is first shown, the next scene by index loads.</summary>
public sealed class SplashScreen : Component
{
    protected override void Start() => StartSequence(Splash());

    private IEnumerator Splash()
    {
        yield return Wait.Seconds(5f);
        Engine.Scenes.LoadScene(Engine.Scenes.CurrentIndex + 1);
    }
}
