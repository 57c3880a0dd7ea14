using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// What the back key (Escape, or the pad's Back) does while this object is shown. The shown target
/// drawn on top takes the key, so a dialog answers it before the screen beneath: it presses
/// <see cref="Button"/> while the key is down and clicks it when the key comes up, as the button's
/// own control action would; with no button it runs <see cref="OnBack"/> when the key comes up. A
/// target with neither only keeps the key from the targets under it (a panel with no way back).
/// </summary>
/// <remarks>
/// Acting on the key's release lets a component that reacts to the key going down (opening a
/// dialog, say) run in the same frame without the dialog's own target closing it again.
/// </remarks>
public sealed class BackKeyTarget : Component
{
    /// <summary>The button the back key works, or null.</summary>
    public Button? Button { get; set; }

    /// <summary>Runs when the key comes up, for a target without a button.</summary>
    public UiEvent OnBack { get; } = new();

    /// <summary>The key went down with this target on top.</summary>
    internal bool Take()
    {
        if (Button is not null)
        {
            return Button.HoldForBackKey();
        }

        return true;
    }

    /// <summary>The key came up after <see cref="Take"/>.</summary>
    internal void Let()
    {
        if (Button is not null)
        {
            Button.LetGoOfBackKey();
        }
        else if (IsActiveAndEnabled)
        {
            OnBack.InvokeFor(this, nameof(OnBack));
        }
    }
}
