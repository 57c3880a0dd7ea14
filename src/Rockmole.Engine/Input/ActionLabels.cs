namespace Rockmole.Engine.Input;

/// <summary>
/// What the player presses for each control action, in words short enough for a badge on the
/// control: the key's name and the pad's button. The host sets them from the bindings in use (once,
/// and again when they change) and says which device was used last; the UI badges each control
/// that names an action with the label for that device. Nothing is shown for an action without one.
/// </summary>
public sealed class ActionLabels
{
    private readonly Dictionary<string, (string Key, string Pad)> _labels = new(StringComparer.Ordinal);

    /// <summary>The device the player used last; the badges name its keys or buttons.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>Host: the labels of one action; null or empty for a device that has nothing bound to it.</summary>
    public void Set(string action, string? keyLabel, string? padLabel)
    {
        ArgumentException.ThrowIfNullOrEmpty(action);
        _labels[action] = (keyLabel ?? string.Empty, padLabel ?? string.Empty);
    }

    /// <summary>The label of <paramref name="action"/> on <paramref name="device"/>; empty when there is none.</summary>
    public string For(string? action, InputDevice device)
    {
        if (string.IsNullOrEmpty(action) || !_labels.TryGetValue(action, out var labels))
        {
            return string.Empty;
        }

        return device == InputDevice.Gamepad ? labels.Pad : labels.Key;
    }

    /// <summary>The label of <paramref name="action"/> on the device used last.</summary>
    public string For(string? action) => For(action, LastDevice);
}
