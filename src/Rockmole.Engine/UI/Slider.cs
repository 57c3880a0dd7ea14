using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by dragging across the slider's rect: the touch going down jumps the value
/// to where it is, and moving drags it. The game decides what happens on release (the arm sliders
/// spring back to the middle) through <see cref="OnPointerUp"/>. Keys and the gamepad hold it through
/// <see cref="IncreaseAction"/> and <see cref="DecreaseAction"/>: <see cref="OnPointerDown"/> once, the
/// value moving at <see cref="ActionRate"/> while held, <see cref="OnPointerUp"/> when let go.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private float _actionRate = 1f;

    /// <summary>0..1; setting it raises <see cref="OnValueChanged"/> when the value actually changes.</summary>
    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public FillDirection Direction { get; set; } = FillDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>A touch went down on the slider (before the value jumps to it).</summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>The drag ended: lifted, canceled, or the slider was hidden or made non-interactable.</summary>
    public UiEvent OnPointerUp { get; } = new();

    public bool IsDragging => IsHeld;

    /// <summary>The control action that pushes the value up, or null.</summary>
    public string? IncreaseAction { get; set; }

    /// <summary>The control action that pushes the value down, or null.</summary>
    public string? DecreaseAction { get; set; }

    /// <summary>Value per real second while an action is fully pushed; a half-pulled trigger goes half as fast.</summary>
    public float ActionRate
    {
        get => _actionRate;
        set => _actionRate = float.IsFinite(value) && value >= 0f ? value : _actionRate;
    }

    /// <summary>The part of the track between the low end and the handle; drawn only.</summary>
    public Rgba FillColor { get; set; } = new(255, 184, 28);

    /// <summary>The handle's colour; drawn only.</summary>
    public Rgba HandleColor { get; set; } = Rgba.White;

    internal override int BadgeCount => 2;

    /// <summary>Inside each end of the track, the increasing action at the end the value grows to.</summary>
    internal override (string? Action, Vector2 Anchor, Vector2 Inset) BadgeAt(int index)
    {
        const float In = 30f;
        var (far, near, inward) = Direction switch
        {
            FillDirection.RightToLeft => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(In, 0f)),
            FillDirection.BottomToTop => (new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, -In)),
            FillDirection.TopToBottom => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, In)),
            _ => (new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-In, 0f)),
        };
        return index == 0 ? (IncreaseAction, far, inward) : (DecreaseAction, near, -inward);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    /// <summary>The value a touch at <paramref name="screenPosition"/> would give.</summary>
    public float ValueAt(Vector2 screenPosition)
    {
        var rect = RectTransform.ScreenRect;
        var horizontal = Direction is FillDirection.LeftToRight or FillDirection.RightToLeft;
        var length = horizontal ? rect.Width : rect.Height;
        if (length <= 0f)
        {
            return _value;
        }

        var along = horizontal ? (screenPosition.X - rect.X) / length : (screenPosition.Y - rect.Y) / length;
        along = MathUtil.Clamp01(along);
        return Direction is FillDirection.RightToLeft or FillDirection.TopToBottom ? 1f - along : along;
    }

    internal override void ApplyActions(InputState input, float realDeltaTime)
    {
        if (IncreaseAction is null && DecreaseAction is null)
        {
            return;
        }

        var up = IncreaseAction is null ? default : input.GetAction(IncreaseAction);
        var down = DecreaseAction is null ? default : input.GetAction(DecreaseAction);
        var pushed = up.Held || down.Held;
        if (pushed && !IsHeld)
        {
            // Unlike a button, a held key takes a slider that shows up or comes free mid-press: it is a lever.
            if (!TryHoldByAction())
            {
                return;
            }

            OnPointerDown.InvokeFor(this, nameof(OnPointerDown));
        }

        if (!IsHeldByAction)
        {
            return;
        }

        if (!pushed)
        {
            TryLetGoOfAction();
            OnPointerUp.InvokeFor(this, nameof(OnPointerUp));
            return;
        }

        Value = _value + ((up.Value - down.Value) * _actionRate * realDeltaTime);
    }

    private protected override void HandlePress(Vector2 position)
    {
        OnPointerDown.InvokeFor(this, nameof(OnPointerDown));
        if (IsHeld)
        {
            Value = ValueAt(position);
        }
    }

    private protected override void HandleDrag(Vector2 position) => Value = ValueAt(position);

    private protected override void HandleRelease(Vector2? lastPosition)
    {
        if (lastPosition is Vector2 at)
        {
            Value = ValueAt(at);
        }

        OnPointerUp.InvokeFor(this, nameof(OnPointerUp));
    }

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        value = MathUtil.Clamp01(value);
        if (value == _value)
        {
            return;
        }

        _value = value;
        if (notify)
        {
            OnValueChanged.InvokeFor(this, nameof(OnValueChanged), value);
        }
    }
}
