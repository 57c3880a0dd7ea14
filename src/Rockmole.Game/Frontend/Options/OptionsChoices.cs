namespace Rockmole.Game.Frontend.Options;

/// <summary>Everything the options panel shows and changes, as the host keeps it.</summary>
public sealed record OptionsChoices
{
    /// <summary>Percent, 0..100.</summary>
    public int MusicVolume { get; init; } = 100;

    /// <summary>Percent, 0..100.</summary>
    public int EffectsVolume { get; init; } = 100;

    /// <summary>One of the host's <see cref="IOptionsStore.Qualities"/>.</summary>
    public string Quality { get; init; } = "default";

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    public bool PauseOnFocusLoss { get; init; } = true;

    public bool Ghost { get; init; } = true;

    public KeyMap Keys { get; init; } = KeyMap.Empty;
}
