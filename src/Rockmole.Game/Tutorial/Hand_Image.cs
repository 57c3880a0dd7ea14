using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Tutorial;

/// <summary>A pointing-hand hint: cycles its image through three frames, a tenth of a second of game time each.</summary>
public sealed class Hand_Image : Component
{
    private static readonly Wait FrameTime = Wait.Seconds(0.1f);

    public Sprite?[] Hand_Images = [];

    /// <summary>The frame the next swap shows.</summary>
    public int number;

    private bool Change_Allowed = true;
    private Sequence? _swap;

    protected override void OnEnable()
    {
        // Hiding the hint drops a pending swap with it; without this the hint would stand still
        // on its last frame every time it is shown again.
        if (!Change_Allowed && (_swap is null || _swap.IsFinished))
        {
            Change_Allowed = true;
        }
    }

    protected override void Update()
    {
        if (Change_Allowed)
        {
            // The swap sequence lives on between swaps and goes on when this step allows it, so
            // only a hint just shown (or one whose sequence was dropped) starts a new one.
            if (_swap is null || _swap.IsFinished)
            {
                _swap = StartSequence(Delay_N_Swap());
            }

            Change_Allowed = false;
        }
    }

    /// <summary>
    /// One swap after another: each waits its tenth of a second from the once-per-frame step that
    /// allowed it, exactly as a sequence started there would, without making a new one per swap.
    /// </summary>
    public IEnumerator Delay_N_Swap()
    {
        while (true)
        {
            yield return FrameTime;
            GetComponent<Image>()!.OverrideSprite = Hand_Images[number];
            Change_Allowed = true;
            number = number + 1 >= 3 ? 0 : number + 1;

            // Idle until the next once-per-frame step lets the next swap begin.
            do
            {
                yield return null;
            }
            while (Change_Allowed);
        }
    }
}
