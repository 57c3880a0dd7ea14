using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>Blinks the image on its own object, a quarter second on and a quarter second off, in game time.</summary>
public sealed class ButtonHighLight : Component
{
    private static readonly Wait Quarter = Wait.Seconds(0.25f);

    private Image image = null!;
    private Sequence? _blink;

    protected override void OnEnable()
    {
        image = GetComponent<Image>()!;
        _blink = StartSequence(PingPong());
    }

    protected override void OnDisable() => StopSequence(_blink);

    /// <summary>
    /// The blink chain in one sequence: each switch waits its quarter second from the frame of the one
    /// before, as a sequence started afresh there would, without making a new one four times a second.
    /// </summary>
    public IEnumerator PingPong()
    {
        while (true)
        {
            yield return Quarter;
            image.Enabled = !image.IsActiveAndEnabled;
        }
    }
}
