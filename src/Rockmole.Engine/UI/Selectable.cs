using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// A control a touch can hold: <see cref="Button"/>, <see cref="Slider"/>, <see cref="SteeringWheel"/>.
/// A touch that goes down on one of its graphics (or a child's) holds it until the touch lifts; one
/// touch at a time, so a second finger on a held control only blocks. Each hold ends exactly once,
/// whether the touch lifts, is canceled, or the control is hidden, disabled or made non-interactable.
/// A control can also be held through its control actions (keys, the gamepad): see
/// <see cref="UiSystem"/>; the same rules hold, and a finger and an action never hold it at once.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>Stands in for a touch id while a control action holds the control; no real touch has it.</summary>
    internal const int ActionHolder = int.MinValue;

    /// <summary>Stands in for a touch id while the back key holds the control (see <see cref="BackKeyTarget"/>).</summary>
    internal const int BackKeyHolder = int.MinValue + 1;

    private RectTransform? _rect;
    private bool _interactable = true;

    private protected Selectable()
    {
    }

    /// <summary>A control that is not interactable ignores touches; its graphics still block them.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                Cancel();
            }
        }
    }

    public RectTransform RectTransform => RectTransform.Of(SceneObject, ref _rect);

    /// <summary>A touch, or a control action, is holding the control.</summary>
    public bool IsHeld => HeldBy is not null;

    /// <summary>Held by a key or the gamepad rather than a touch.</summary>
    public bool IsHeldByAction => HeldBy is ActionHolder or BackKeyHolder;

    /// <summary>The touch id holding the control, or <see cref="ActionHolder"/>.</summary>
    internal int? HeldBy { get; private set; }

    /// <summary>Where the control came in the draw order when last numbered (while a modal panel is shown).</summary>
    internal int DrawOrder { get; set; } = -1;

    internal bool CanBePressed => IsActiveAndEnabled && _interactable && HeldBy is null;

    internal void Press(in Touch touch)
    {
        HeldBy = touch.Id;
        HandlePress(touch.Position);
    }

    internal void Drag(in Touch touch) => HandleDrag(touch.Position);

    /// <summary>The holding touch lifted (with its last position) or was canceled (without one).</summary>
    internal void Release(Vector2? lastPosition)
    {
        if (HeldBy is null)
        {
            return;
        }

        HeldBy = null;
        HandleRelease(lastPosition);
    }

    internal void Cancel() => Release(null);

    /// <summary>Frame step 2, after the touches: follow this frame's control actions, if the control names any.</summary>
    internal abstract void ApplyActions(InputState input, float realDeltaTime);

    /// <summary>How many action slots the control has; each named one gets a key badge (<see cref="ActionBadge"/>).</summary>
    internal abstract int BadgeCount { get; }

    /// <summary>
    /// Badge <paramref name="index"/>: the action it names (null for none), the point of the control's
    /// rect its centre starts from (0..1 each way) and the reference units it moves in from there.
    /// </summary>
    internal abstract (string? Action, Vector2 Anchor, Vector2 Inset) BadgeAt(int index);

    /// <summary>An action takes hold, as a touch going down would; false when the control cannot be pressed now.</summary>
    private protected bool TryHoldByAction(int holder = ActionHolder)
    {
        if (!CanBePressed)
        {
            return false;
        }

        HeldBy = holder;
        return true;
    }

    /// <summary>The holding action let go; false when it did not hold the control (a cancel may have ended it).</summary>
    private protected bool TryLetGoOfAction(int holder = ActionHolder)
    {
        if (HeldBy != holder)
        {
            return false;
        }

        HeldBy = null;
        return true;
    }

    private protected abstract void HandlePress(Vector2 position);

    private protected abstract void HandleDrag(Vector2 position);

    private protected abstract void HandleRelease(Vector2? lastPosition);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => Engine.Ui.RegisterControl(this);

    protected internal override void OnDisable()
    {
        Cancel();
        Engine.Ui.UnregisterControl(this);
    }
}
