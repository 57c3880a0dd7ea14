namespace Rockmole.Game.Frontend.Options;

/// <summary>The kinds of row on the options panel.</summary>
public enum OptionsRowKind
{
    MusicVolume,
    EffectsVolume,
    Quality,
    Toggle,
    Action,
    DefaultKeys,
    Close,
}
