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
            _swap = StartSequence(Delay_N_Swap());
            Change_Allowed = false;
        }
    }

    public IEnumerator Delay_N_Swap()
    {
        yield return FrameTime;
        GetComponent<Image>()!.OverrideSprite = Hand_Images[number];
        Change_Allowed = true;
        number = number + 1 >= 3 ? 0 : number + 1;
    }
}
