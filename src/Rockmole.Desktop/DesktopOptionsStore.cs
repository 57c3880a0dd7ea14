using Rockmole.Desktop.Input;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine.Input;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop;

/// <summary>
/// The options panel's store on the desktop: <c>desktop.json</c> for the window, drawing, sound and
/// ghost, <c>keybindings.json</c> for the keys, the same files a player may edit by hand. Each read
/// loads both afresh; each write saves both merged into what is on disk, and tells the host (through
/// <see cref="Written"/>) to apply what is its own: the window, the drawing quality and the keys.
/// </summary>
internal sealed class DesktopOptionsStore : IOptionsStore
{
    private readonly ConfigFile<DesktopConfig> _desktop;
    private readonly ConfigFile<KeyBindings> _keys;
    private readonly Func<bool>? _windowFullscreen;

    /// <param name="windowFullscreen">Whether the window is full screen now, which the command line may have decided against the file; null to go by the file.</param>
    public DesktopOptionsStore(ConfigFile<DesktopConfig> desktop, ConfigFile<KeyBindings> keys, Func<bool>? windowFullscreen = null)
    {
        _desktop = desktop;
        _keys = keys;
        _windowFullscreen = windowFullscreen;
    }

    /// <summary>Raised after every write, saved or not, for the host to apply the choices in the window.</summary>
    public event Action? Written;

    public IReadOnlyList<string> Qualities => RenderQuality.Names;

    public KeyMap DefaultKeys { get; } = MapOf(KeyBindings.Defaults);

    public OptionsChoices Read()
    {
        var desktop = _desktop.Load();
        var keys = _keys.Load();
        var choices = ChoicesOf(desktop, keys);
        return _windowFullscreen is null ? choices : choices with { Fullscreen = _windowFullscreen() };
    }

    public bool Write(OptionsChoices choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        var desktop = _desktop.Value with
        {
            MusicVolume = choices.MusicVolume,
            EffectsVolume = choices.EffectsVolume,
            Quality = RenderQuality.FromName(choices.Quality) is null ? _desktop.Value.Quality : choices.Quality,
            Fullscreen = choices.Fullscreen,
            VSync = choices.VSync,
            PauseOnFocusLoss = choices.PauseOnFocusLoss,
            Ghost = choices.Ghost,
        };
        var bindings = _keys.Value;
        foreach (var action in ControlActions.All)
        {
            bindings = bindings.With(action, choices.Keys.KeysFor(action));
        }

        var saved = _desktop.Save(desktop);
        saved &= _keys.Save(bindings);
        Written?.Invoke();
        return saved;
    }

    public string KeyLabel(Key key) => KeyBindings.LabelOf(key);

    public bool MayBind(Key key) => key != Key.None && !KeyBindings.IsWindowKey(key);

    /// <summary>The choices the files hold: what the panel shows, and the player options the game starts with.</summary>
    public static OptionsChoices ChoicesOf(DesktopConfig desktop, KeyBindings keys)
    {
        ArgumentNullException.ThrowIfNull(desktop);
        return new OptionsChoices
        {
            MusicVolume = desktop.MusicVolume,
            EffectsVolume = desktop.EffectsVolume,
            Quality = desktop.Quality,
            Fullscreen = desktop.Fullscreen,
            VSync = desktop.VSync,
            PauseOnFocusLoss = desktop.PauseOnFocusLoss,
            Ghost = desktop.Ghost,
            Keys = MapOf(keys),
        };
    }

    /// <summary>The player options the game reads, from <c>desktop.json</c>.</summary>
    public static PlayerOptions PlayerOptionsOf(DesktopConfig desktop)
    {
        ArgumentNullException.ThrowIfNull(desktop);
        return new PlayerOptions { Ghost = desktop.Ghost, MusicVolume = desktop.MusicVolume / 100f, EffectsVolume = desktop.EffectsVolume / 100f };
    }

    private static KeyMap MapOf(KeyBindings keys)
    {
        var map = new List<KeyValuePair<string, IReadOnlyList<Key>>>();
        foreach (var action in ControlActions.All)
        {
            map.Add(new(action, keys.KeysFor(action)));
        }

        return new KeyMap(map);
    }
}
