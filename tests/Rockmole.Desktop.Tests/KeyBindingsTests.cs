/*
 * Covers the key bindings: the built-in defaults, the JSON file that changes them, and the labels
 * shown on control badges. Most tests hand JSON text straight to TryParse and look at the bindings
 * or the problem it returns; only the last goes through Load, with a real file and a memory log.
 * The rule throughout is that a bad file changes nothing: the defaults come back whole.
 */
using Rockmole.Desktop.Input;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop.Tests;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// Only the loading test creates this folder, so Dispose checks for it first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rockmole-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Every_action_has_default_keys_and_no_key_serves_two_actions()
    {
        var bound = new Dictionary<Key, string>();
        foreach (var action in ControlActions.All)
        {
            var keys = KeyBindings.Defaults.KeysFor(action);
            Assert.NotEmpty(keys);
            foreach (var key in keys)
            {
                // TryAdd leaves an existing entry alone, so on a clash the message can still name
                // the action that had the key first. A key listed twice for one action fails too.
                Assert.True(bound.TryAdd(key, action), $"{key} is bound to both {bound.GetValueOrDefault(key)} and {action}.");
            }
        }
    }

    [Fact]
    public void A_file_rebinds_the_actions_it_names_and_leaves_the_rest_alone()
    {
        var ok = KeyBindings.TryParse(
            """
            {
              // comments and a trailing comma are fine
              "accelerate": ["Space", "keypad8", "Space"],
              "Gear": [],
            }
            """,
            out var bindings,
            out var problem);

        Assert.True(ok, problem);
        // Action and key names match in any letter case, the file's order is kept, and the second
        // Space is dropped.
        Assert.Equal([Key.Space, Key.Keypad8], bindings.KeysFor(ControlActions.Accelerate));
        // An empty list unbinds the action; it does not fall back to the default keys.
        Assert.Empty(bindings.KeysFor(ControlActions.Gear));
        Assert.Equal(KeyBindings.Defaults.KeysFor(ControlActions.Brake), bindings.KeysFor(ControlActions.Brake));
    }

    /// <summary>A control's badge names the first key of its action in the bindings in use.</summary>
    [Theory]
    [InlineData("{}", ControlActions.Accelerate, "W")]
    [InlineData("{}", ControlActions.DriveCraneToggle, "Space")]
    [InlineData("{ \"Accelerate\": [\"Up\", \"W\"] }", ControlActions.Accelerate, "\u2191")]
    [InlineData("{ \"Gear\": [\"D7\"] }", ControlActions.Gear, "7")]
    [InlineData("{ \"Gear\": [\"Keypad5\"] }", ControlActions.Gear, "Num 5")]
    [InlineData("{ \"Camera\": [\"LeftShift\"] }", ControlActions.Camera, "L Shift")]
    [InlineData("{ \"Camera\": [\"Slash\"] }", ControlActions.Camera, "/")]
    [InlineData("{ \"Camera\": [] }", ControlActions.Camera, "")]
    public void A_badge_names_the_first_key_bound_to_its_action(string json, string action, string label)
    {
        Assert.True(KeyBindings.TryParse(json, out var bindings, out var problem), problem);

        // The label is made for reading, not the key's name in the file: D7 shows as 7 and Keypad5
        // as Num 5. An action without keys gets an empty label.
        Assert.Equal(label, bindings.LabelFor(action));
    }

    /// <summary>
    /// The rows go from broken JSON, through a wrong shape, to wrong names. Shift is refused
    /// although LeftShift is a key name, and Brake with brake counts as listed twice because letter
    /// case is ignored. The doubled backslashes put an escape into the JSON itself, so the parser
    /// meets a real control character, or half a surrogate pair in the last row.
    /// </summary>
    [Theory]
    [InlineData("{ \"Accelerate\": [\"W\" ", "not valid JSON on line 1")]
    [InlineData("[\"W\"]", "one JSON object")]
    [InlineData("{ \"Fly\": [\"W\"] }", "\"Fly\" is not an action")]
    [InlineData("{ \"Brake\": \"S\" }", "Brake should have a list")]
    [InlineData("{ \"Brake\": [\"Shift\"] }", "Brake: Shift is not a key name")]
    [InlineData("{ \"Brake\": [3] }", "Brake: 3 is not a key name")]
    [InlineData("{ \"Brake\": [\"F12\"] }", "F12 belongs to the window")]
    [InlineData("{ \"Brake\": [\"S\"], \"brake\": [\"X\"] }", "Brake is listed twice")]
    // What the file names is quoted back with its control characters escaped, never sent to the terminal.
    [InlineData("{ \"Fly\\u001b[2J\": [\"W\"] }", "\"Fly\\u001b[2J\" is not an action")]
    [InlineData("{ \"Brake\": [\"\\u0007\"] }", "Brake: \\u0007 is not a key name")]
    [InlineData("{ \"\\ud800\": [\"W\"] }", "not valid text")]
    public void A_bad_file_is_refused_with_what_is_wrong(string json, string expected)
    {
        Assert.False(KeyBindings.TryParse(json, out var bindings, out var problem));

        Assert.Contains(expected, problem);
        // The very same object as the defaults, so none of the file's valid entries can have been
        // applied.
        Assert.Same(KeyBindings.Defaults, bindings);
    }

    [Fact]
    public void Loading_a_bad_file_says_so_once_in_the_log_and_keeps_the_defaults()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, KeyBindings.FileName);
        File.WriteAllText(path, "{ \"Accelerate\": [\"Wheee\"] }");
        var lines = new MemoryLogSink();

        var bindings = KeyBindings.Load(path, new DiagnosticLog(lines));

        Assert.Same(KeyBindings.Defaults, bindings);
        var error = Assert.Single(lines.Errors);
        Assert.Contains(path, error);
        Assert.Contains("Wheee is not a key name", error);
        // A missing file is normal and gives the defaults too.
        Assert.Same(KeyBindings.Defaults, KeyBindings.Load(Path.Combine(_folder, "missing.json"), new DiagnosticLog(lines)));
        // Still the one error from the bad file: the missing one added none.
        Assert.Single(lines.Errors);
    }
}
