using System.Numerics;

namespace Rockmole.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by dragging across the slider's rect: the touch going down jumps the value
/// to where it is, and moving drags it. The game decides what happens on release (the arm sliders
/// spring back to the middle) through <see cref="OnPointerUp"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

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
