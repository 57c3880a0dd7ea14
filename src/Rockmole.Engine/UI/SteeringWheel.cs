using System.Numerics;
using Rockmole.Engine.Input;

namespace Rockmole.Engine.UI;

/// <summary>
/// An on-screen wheel turned by dragging around its centre. Turning clockwise (a finger moving right
/// over the top) makes the value positive; <see cref="MaxAngle"/> degrees either way is full lock,
/// ±0.5. Let go, it springs back to 0. Keys and the gamepad turn it through <see cref="SetInput"/>;
/// a finger on the wheel wins over them.
/// </summary>
/// <remarks>
/// The spring-back runs on real time, after the game's LateUpdate, so the wheel still settles while
/// the game is paused. Hiding or disabling the wheel lets go of it and sets it straight at once.
/// </remarks>
public sealed class SteeringWheel : Selectable
{
    /// <summary>The value at full lock either way.</summary>
    public const float Limit = 0.5f;

    private float _value;
    private float _maxAngle = 180f;
    private float _returnSpeed = 2f;
    private float? _input;
    private float _lastPointerAngle = float.NaN;
    private bool _steeredByActions;

    /// <summary>-0.5 (full left) to +0.5 (full right).</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? _value : Math.Clamp(value, -Limit, Limit);
    }

    /// <summary>Degrees the wheel turns to reach full lock.</summary>
    public float MaxAngle
    {
        get => _maxAngle;
        set => _maxAngle = float.IsFinite(value) && value > 0f ? value : _maxAngle;
    }

    /// <summary>Value units per real second the wheel returns towards 0 when let go.</summary>
    public float ReturnSpeed
    {
        get => _returnSpeed;
        set => _returnSpeed = float.IsFinite(value) && value >= 0f ? value : _returnSpeed;
    }

    /// <summary>How far the wheel is turned, in degrees, clockwise on screen positive: for drawing.</summary>
    public float Angle => _value / Limit * _maxAngle;

    /// <summary>The control action that turns the wheel left (a stick gives its amount), or null.</summary>
    public string? LeftAction { get; set; }

    /// <summary>The control action that turns the wheel right, or null.</summary>
    public string? RightAction { get; set; }

    internal override int BadgeCount => 2;

    /// <summary>On the rim at each side, the way that side steers.</summary>
    internal override (string? Action, Vector2 Anchor, Vector2 Inset) BadgeAt(int index) =>
        index == 0 ? (LeftAction, new Vector2(0f, 0.5f), new Vector2(34f, 0f)) : (RightAction, new Vector2(1f, 0.5f), new Vector2(-34f, 0f));

    /// <summary>The key or gamepad steering now in effect, -1..1, or null when none.</summary>
    public float? Input => _input;

    /// <summary>
    /// Steers from keys or a stick: -1 full left to +1 full right. While set (and no finger holds the
    /// wheel) the value follows it; null lets the wheel spring back.
    /// </summary>
    public void SetInput(float? steer)
    {
        _input = steer is float s && float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : null;
        if (_input is float follow && !IsHeld && Interactable)
        {
            Value = follow * Limit;
        }
    }

    internal override void ApplyActions(InputState input, float realDeltaTime)
    {
        if (LeftAction is null && RightAction is null)
        {
            return;
        }

        var left = LeftAction is null ? default : input.GetAction(LeftAction);
        var right = RightAction is null ? default : input.GetAction(RightAction);
        if (left.Held || right.Held)
        {
            SetInput(right.Value - left.Value);
            _steeredByActions = true;
        }
        else if (_steeredByActions)
        {
            // Only our own steering is cleared; input the game set itself stays.
            SetInput(null);
            _steeredByActions = false;
        }
    }

    /// <summary>UI step after LateUpdate: follow the key input or spring back.</summary>
    internal void Settle(float realDeltaTime)
    {
        if (IsHeld)
        {
            return;
        }

        Value = _input is float follow && Interactable ? follow * Limit : MathUtil.MoveTowards(_value, 0f, _returnSpeed * realDeltaTime);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Engine.Ui.Register(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Engine.Ui.Unregister(this);
        _value = 0f;
        if (_steeredByActions)
        {
            _input = null;
            _steeredByActions = false;
        }
    }

    private protected override void HandlePress(Vector2 position) => _lastPointerAngle = PointerAngle(position);

    private protected override void HandleDrag(Vector2 position) => Turn(position);

    private protected override void HandleRelease(Vector2? lastPosition)
    {
        if (lastPosition is Vector2 at)
        {
            Turn(at);
        }

        _lastPointerAngle = float.NaN;
    }

    private void Turn(Vector2 position)
    {
        var angle = PointerAngle(position);
        if (float.IsNaN(angle))
        {
            return;
        }

        if (float.IsNaN(_lastPointerAngle))
        {
            _lastPointerAngle = angle;
            return;
        }

        // Step by step, so a drag that goes round past the bottom keeps turning the same way; the
        // wheel stops at full lock and turns back as soon as the finger does.
        var turned = _lastPointerAngle - angle;
        turned -= 360f * MathF.Round(turned / 360f);
        _lastPointerAngle = angle;
        Value = _value + (turned / _maxAngle * Limit);
    }

    /// <summary>Degrees, anticlockwise from the right, of the pointer around the centre; NaN too near the centre to tell.</summary>
    private float PointerAngle(Vector2 position)
    {
        var rect = RectTransform.ScreenRect;
        var offset = position - rect.Center;
        var deadZone = Math.Max(1f, 0.1f * 0.5f * Math.Min(rect.Width, rect.Height));
        if (offset.LengthSquared() < deadZone * deadZone)
        {
            return float.NaN;
        }

        return MathF.Atan2(offset.Y, offset.X) * MathUtil.RadToDeg;
    }
}
