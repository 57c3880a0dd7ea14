namespace Rockmole.Engine.Input;

/// <summary>
/// The first gamepad as the host read it. Sticks run -1..1 with right and up positive (the host flips
/// its y axis if it reports down as positive); triggers run 0 (released) to 1 (fully pulled).
/// </summary>
public readonly struct GamepadState : IEquatable<GamepadState>
{
    private readonly int _buttons;

    private GamepadState(GamepadState from, int buttons)
    {
        this = from;
        _buttons = buttons;
    }

    public bool Connected { get; init; }

    public float LeftX { get; init; }

    public float LeftY { get; init; }

    public float RightX { get; init; }

    public float RightY { get; init; }

    public float LeftTrigger { get; init; }

    public float RightTrigger { get; init; }

    public static bool operator ==(GamepadState left, GamepadState right) => left.Equals(right);

    public static bool operator !=(GamepadState left, GamepadState right) => !left.Equals(right);

    public bool IsDown(GamepadButton button) => (_buttons & Bit(button)) != 0;

    /// <summary>A copy with <paramref name="button"/> held or released.</summary>
    public GamepadState WithButton(GamepadButton button, bool down) => new(this, down ? _buttons | Bit(button) : _buttons & ~Bit(button));

    public bool Equals(GamepadState other) =>
        _buttons == other._buttons && Connected == other.Connected
        && LeftX == other.LeftX && LeftY == other.LeftY && RightX == other.RightX && RightY == other.RightY
        && LeftTrigger == other.LeftTrigger && RightTrigger == other.RightTrigger;

    public override bool Equals(object? obj) => obj is GamepadState other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_buttons, Connected, LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger);

    private static int Bit(GamepadButton button) => 1 << (int)button;
}
