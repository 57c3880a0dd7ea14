/*
 * Connects the key bindings to the generic config file handling: KeyBindings.Load passes the
 * single Instance to ConfigFile, Parse hands the text to KeyBindings.TryParse, and ToJson writes
 * bindings back in the shape that TryParse accepts.
 */
using System.Text.Json.Nodes;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop.Input;

/// <summary><c>keybindings.json</c>: action names to lists of key names, written by the options panel.</summary>
internal sealed class KeyBindingsFormat : ConfigFormat<KeyBindings>
{
    public static KeyBindingsFormat Instance { get; } = new();

    public override string What => "key bindings";

    public override string Fallback => "using the default keys";

    public override KeyBindings Defaults => KeyBindings.Defaults;

    public override bool Writable => true;

    public override string NotKeptWhenLeftAlone => "the keys chosen in the game are not saved";

    /// <summary>
    /// On failure TryParse leaves bindings at the defaults, so a rejected result still carries
    /// usable keys beside the problem text.
    /// </summary>
    public override ConfigParse<KeyBindings> Parse(string json, string source, DiagnosticLog log) =>
        KeyBindings.TryParse(json, out var bindings, out var problem)
            ? new ConfigParse<KeyBindings>(bindings)
            : new ConfigParse<KeyBindings>(bindings, Rejected: problem);

    public override string? ReadNotice(string path) => $"Key bindings read from {path}.";

    public override JsonObject ToJson(KeyBindings value)
    {
        var file = new JsonObject();
        foreach (var action in ControlActions.All)
        {
            // An unbound action is written as an empty list, because leaving it out would bring
            // its default keys back on the next read.
            var keys = new JsonArray();
            foreach (var key in value.KeysFor(action))
            {
                keys.Add(key.ToString());
            }

            file[action] = keys;
        }

        return file;
    }

    /// <summary>
    /// Ignores case as KeyBindings.FindAction does, so "gear" and "Gear" count as one entry.
    /// </summary>
    public override bool SameEntry(string nameInFile, string entry) => string.Equals(nameInFile, entry, StringComparison.OrdinalIgnoreCase);
}
