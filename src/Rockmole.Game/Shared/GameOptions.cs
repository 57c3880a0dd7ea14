namespace Rockmole.Game.Shared;

/// <summary>
/// How the host asked the game to run. The scene table hands these to the scenes that read them, so
/// two engines in one process (two tests) never share a choice.
/// </summary>
public sealed record GameOptions
{
    public static GameOptions Default { get; } = new();

    /// <summary>The autopilot plays the mission levels through the on-screen controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The web pages the game opens.</summary>
    public GameLinks Links { get; init; } = GameLinks.Defaults;

    /// <summary>The level chosen before the first scene loads, as if picked in the level selection.</summary>
    public int? StartLevel { get; init; }
}
