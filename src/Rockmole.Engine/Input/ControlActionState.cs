namespace Rockmole.Engine.Input;

/// <summary>
/// One action as seen in this frame: whether it is held, how far (<see cref="Value"/>, 0..1: a key
/// is 1, a trigger or stick anything up to 1, and 0 when not held), and whether it went down or came
/// up in this frame.
/// </summary>
public readonly record struct ControlActionState(bool Held, float Value, bool WentDown, bool WentUp);
