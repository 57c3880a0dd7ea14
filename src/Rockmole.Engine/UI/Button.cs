using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// A pressable control; its object carries the <see cref="Image"/> that is drawn and hit. Operations
/// bind to <see cref="OnPress"/> (touch down on it), <see cref="OnRelease"/> (that touch lifts,
/// wherever it is: hold-to-drive buttons stop here) and <see cref="OnClick"/> (lifted while still
/// over it). A key or pad button bound to <see cref="Action"/> works it the same way: going down
/// presses it, coming up releases and clicks it.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public UiEvent OnClick { get; } = new();

    /// <summary>Held and the touch is over it now (or held by its action): draw it pressed.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The control action (see <see cref="Input.InputState.SetAction"/>) that presses this button, or null for touch only.</summary>
    public string? Action { get; set; }

    public Image? TargetGraphic => GetComponent<Image>();

    /// <summary>What a tap does, for keys and the gamepad. Nothing when hidden or not interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable)
        {
            return false;
        }

        OnClick.InvokeFor(this, nameof(OnClick));
        return true;
    }

    internal override int BadgeCount => 1;

    // In the top-right corner, overlapping the edge a little, where a badge on an app icon would be.
    internal override (string? Action, Vector2 Anchor, Vector2 Inset) BadgeAt(int index) => (Action, Vector2.One, new Vector2(-14f, -14f));

    internal override void ApplyActions(InputState input, float realDeltaTime)
    {
        if (Action is null)
        {
            return;
        }

        // Only a fresh press counts: a button that shows up while its key is already down stays up.
        var action = input.GetAction(Action);
        if (action.WentDown && TryHoldByAction())
        {
            IsPressed = true;
            OnPress.InvokeFor(this, nameof(OnPress));
        }
        else if (!action.Held && TryLetGoOfAction())
        {
            // Still held here means still shown and interactable (either change cancels the hold),
            // so the release is a click, whatever OnRelease then does to the button.
            IsPressed = false;
            OnRelease.InvokeFor(this, nameof(OnRelease));
            OnClick.InvokeFor(this, nameof(OnClick));
        }
    }

    /// <summary>The back key went down with this button as its choice: pressed as by an action.</summary>
    internal bool HoldForBackKey()
    {
        if (!TryHoldByAction(BackKeyHolder))
        {
            return false;
        }

        IsPressed = true;
        OnPress.InvokeFor(this, nameof(OnPress));
        return true;
    }

    /// <summary>The back key came up: released and clicked, unless something ended the hold first.</summary>
    internal void LetGoOfBackKey()
    {
        if (!TryLetGoOfAction(BackKeyHolder))
        {
            return;
        }

        IsPressed = false;
        OnRelease.InvokeFor(this, nameof(OnRelease));
        OnClick.InvokeFor(this, nameof(OnClick));
    }

    private protected override void HandlePress(Vector2 position)
    {
        IsPressed = true;
        OnPress.InvokeFor(this, nameof(OnPress));
    }

    private protected override void HandleDrag(Vector2 position) => IsPressed = Engine.Ui.HitsControl(this, position);

    private protected override void HandleRelease(Vector2? lastPosition)
    {
        // Decided before OnRelease runs, which may well hide the button.
        var clicked = lastPosition is Vector2 at && IsActiveAndEnabled && Interactable && Engine.Ui.HitsControl(this, at);
        IsPressed = false;
        OnRelease.InvokeFor(this, nameof(OnRelease));
        if (clicked)
        {
            OnClick.InvokeFor(this, nameof(OnClick));
        }
    }
}
