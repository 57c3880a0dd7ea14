using System.Globalization;
using System.Text.Json;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop.Input;

/// <summary>
/// Which keys hold which control action. The defaults suit a keyboard with the left hand on WASD and
/// the right hand free for the arm keys; <c>keybindings.json</c> in the config folder may rebind any
/// action: <c>{ "Accelerate": ["W", "Up"], "Gear": ["G"] }</c>, key names as in <see cref="Key"/>.
/// Actions the file leaves out keep their default keys; an empty list unbinds one.
/// </summary>
public sealed class KeyBindings
{
    public const string FileName = "keybindings.json";

    // F11 and F12 are the window's own (fullscreen, screenshot) whatever the bindings say.
    private static readonly Key[] WindowKeys = [Key.F11, Key.F12];

    private static readonly Dictionary<string, Key> KeysByName = BuildKeyNames();

    private readonly Dictionary<string, Key[]> _keys;

    private KeyBindings(Dictionary<string, Key[]> keys) => _keys = keys;

    public static KeyBindings Defaults { get; } = new(new Dictionary<string, Key[]>(StringComparer.Ordinal)
    {
        [ControlActions.Accelerate] = [Key.W, Key.Up],
        [ControlActions.Brake] = [Key.S, Key.Down],
        [ControlActions.SteerLeft] = [Key.A, Key.Left],
        [ControlActions.SteerRight] = [Key.D, Key.Right],
        [ControlActions.Gear] = [Key.R],
        [ControlActions.Camera] = [Key.C],
        [ControlActions.DriveCraneToggle] = [Key.Space],
        [ControlActions.BodyLeft] = [Key.Q],
        [ControlActions.BodyRight] = [Key.E],
        [ControlActions.MainArmUp] = [Key.I],
        [ControlActions.MainArmDown] = [Key.K],
        [ControlActions.SmallArmUp] = [Key.J],
        [ControlActions.SmallArmDown] = [Key.L],
        [ControlActions.ScoopUp] = [Key.U],
        [ControlActions.ScoopDown] = [Key.O],
        [ControlActions.ResetMachine] = [Key.T],
        [ControlActions.Pause] = [Key.P],
        [ControlActions.Back] = [Key.Escape],
    });

    /// <summary>The actions, in <see cref="ControlActions.All"/> order.</summary>
    public IReadOnlyList<string> Actions => ControlActions.All;

    /// <summary>The keys bound to <paramref name="action"/>; none for an unbound or unknown one.</summary>
    public IReadOnlyList<Key> KeysFor(string action) => _keys.TryGetValue(action, out var keys) ? keys : [];

    /// <summary>What a key badge calls <paramref name="key"/>: the letter or figure, an arrow, or a short name.</summary>
    public static string LabelOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + ((int)(key - Key.Keypad0)).ToString(CultureInfo.InvariantCulture),
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Insert => "Ins",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPeriod => "Num .",
        _ => key.ToString(),
    };

    /// <summary>The badge label of <paramref name="action"/>: its first key's, or empty when it has no key.</summary>
    public string LabelFor(string action) => KeysFor(action) is [var first, ..] ? LabelOf(first) : string.Empty;

    /// <summary>
    /// Reads a bindings file's text over the defaults. False, with what is wrong in plain words, for
    /// anything that is not an object of action names to lists of key names.
    /// </summary>
    public static bool TryParse(string json, out KeyBindings bindings, out string? problem)
    {
        bindings = Defaults;
        problem = null;
        var document = ConfigJson.ParseObject(json, out var invalid);
        if (document is null)
        {
            problem = invalid is null
                ? "it should be one JSON object of action names to lists of key names, like { \"Accelerate\": [\"W\", \"Up\"] }"
                : $"it is not valid JSON{Line(invalid)} ({FirstSentence(invalid.Message)})";
            return false;
        }

        try
        {
            var root = document.RootElement;
            var keys = new Dictionary<string, Key[]>(Defaults._keys, StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                var action = FindAction(property.Name);
                if (action is null)
                {
                    problem = $"\"{LogText.Escape(property.Name)}\" is not an action; the actions are {string.Join(", ", ControlActions.All)}";
                    return false;
                }

                if (!seen.Add(action))
                {
                    problem = $"{action} is listed twice";
                    return false;
                }

                if (property.Value.ValueKind != JsonValueKind.Array)
                {
                    problem = $"{action} should have a list of key names, like [\"W\", \"Up\"]";
                    return false;
                }

                var list = new List<Key>();
                foreach (var item in property.Value.EnumerateArray())
                {
                    var name = item.ValueKind == JsonValueKind.String ? item.GetString() ?? string.Empty : item.GetRawText();
                    if (item.ValueKind != JsonValueKind.String || !KeysByName.TryGetValue(name, out var key))
                    {
                        problem = $"{action}: {LogText.Escape(name)} is not a key name (key names are like W, Up, Space, LeftShift, D1, Keypad4, F5)";
                        return false;
                    }

                    if (IsWindowKey(key))
                    {
                        problem = $"{action}: {key} belongs to the window (F11 is fullscreen, F12 a screenshot)";
                        return false;
                    }

                    if (!list.Contains(key))
                    {
                        list.Add(key);
                    }
                }

                keys[action] = [.. list];
            }

            bindings = new KeyBindings(keys);
            return true;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape ("\ud800") parses as JSON but is no text.
            problem = "it holds a name that is not valid text";
            return false;
        }
        finally
        {
            document.Dispose();
        }
    }

    /// <summary>
    /// The bindings from <paramref name="path"/>, or the defaults when there is no such file. A file
    /// that cannot be read or understood is reported in the log and left alone; the defaults apply.
    /// </summary>
    public static KeyBindings Load(string path, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new ConfigFile<KeyBindings>(path, KeyBindingsFormat.Instance, log).Load();
    }

    /// <summary>Keys the window keeps for itself (F11 fullscreen, F12 a screenshot), which no action may take.</summary>
    public static bool IsWindowKey(Key key) => Array.IndexOf(WindowKeys, key) >= 0;

    /// <summary>
    /// These bindings with <paramref name="action"/> on <paramref name="keys"/> (repeats dropped,
    /// the window's own keys refused); the other actions keep theirs.
    /// </summary>
    public KeyBindings With(string action, IEnumerable<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var known = FindAction(action) ?? throw new ArgumentException($"{action} is not an action.", nameof(action));
        var list = new List<Key>();
        foreach (var key in keys)
        {
            if (IsWindowKey(key) || key == Key.None)
            {
                throw new ArgumentException($"{key} cannot be bound to an action.", nameof(keys));
            }

            if (!list.Contains(key))
            {
                list.Add(key);
            }
        }

        return new KeyBindings(new Dictionary<string, Key[]>(_keys, StringComparer.Ordinal) { [known] = [.. list] });
    }

    /// <summary>Whether both bind the same keys to every action.</summary>
    public bool SameAs(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var action in ControlActions.All)
        {
            if (!KeysFor(action).SequenceEqual(other.KeysFor(action)))
            {
                return false;
            }
        }

        return true;
    }

    private static string? FindAction(string name)
    {
        foreach (var action in ControlActions.All)
        {
            if (string.Equals(action, name, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return null;
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }

        return names;
    }

    // System.Text.Json adds the path and position after its first sentence; the line is given separately.
    private static string Line(JsonException invalid) => invalid.LineNumber is long at ? $" on line {at + 1}" : string.Empty;

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message.TrimEnd('.');
    }
}
