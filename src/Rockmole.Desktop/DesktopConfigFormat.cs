/*
 * Ties desktop.json to the shared config handling: text comes in through DesktopConfig.TryParse
 * and goes out through ToJson, which DesktopConfig.ToJson also calls.
 */
using System.Text.Json.Nodes;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop;

/// <summary><c>desktop.json</c>: the window and the player's options, kept by the game as it runs.</summary>
internal sealed class DesktopConfigFormat : ConfigFormat<DesktopConfig>
{
    public static DesktopConfigFormat Instance { get; } = new();

    public override string What => "window settings";

    /// <summary>
    /// Must not be empty: RejectedTail capitalises its first letter, giving "Using the defaults."
    /// </summary>
    public override string Fallback => "using the defaults";

    public override DesktopConfig Defaults => DesktopConfig.Defaults;

    public override bool MovesAsideOnRead => true;

    public override bool Writable => true;

    public override string NotKeptWhenLeftAlone => "the window's size is not remembered this time";

    /// <summary>
    /// The one problem text becomes Ignored when TryParse returns true (null for a clean read), or
    /// Rejected when false, where config is the defaults.
    /// </summary>
    public override ConfigParse<DesktopConfig> Parse(string json, string source, DiagnosticLog log) =>
        DesktopConfig.TryParse(json, out var config, out var problem)
            ? new ConfigParse<DesktopConfig>(config, Ignored: problem)
            : new ConfigParse<DesktopConfig>(config, Rejected: problem);

    /// <summary>
    /// Names must match the cases in DesktopConfig.Apply, which skips unknown ones without
    /// complaint, so a mismatched option would silently load as its default.
    /// </summary>
    public override JsonObject ToJson(DesktopConfig value) => new()
    {
        ["width"] = value.Window.Width,
        ["height"] = value.Window.Height,
        ["fullscreen"] = value.Fullscreen,
        ["pauseOnFocusLoss"] = value.PauseOnFocusLoss,
        ["vsync"] = value.VSync,
        ["quality"] = value.Quality,
        ["musicVolume"] = value.MusicVolume,
        ["effectsVolume"] = value.EffectsVolume,
        ["ghost"] = value.Ghost,
    };
}
