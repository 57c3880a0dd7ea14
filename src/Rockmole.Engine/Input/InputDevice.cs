namespace Rockmole.Engine.Input;

/// <summary>Which of the player's devices worked the game last: what the controls' key badges name.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
}
