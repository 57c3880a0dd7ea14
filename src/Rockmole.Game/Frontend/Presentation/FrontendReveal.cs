using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>
/// Shows <see cref="Target"/> a moment after the screen starts: the briefing card comes in once the
/// screen has filled it in, so its typewriter starts on the finished text.
/// </summary>
public sealed class FrontendReveal : Component
{
    public SceneObject Target = null!;

    /// <summary>Seconds of game time before the target is shown.</summary>
    public float Delay = 0.4f;

    protected override void Start() => StartSequence(Reveal());

    private IEnumerator Reveal()
    {
        yield return Wait.Seconds(Delay);
        Target.SetActive(true);
    }
}
