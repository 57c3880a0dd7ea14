namespace Rockmole.Game.Platform;

/// <summary>
/// The player's own choices that the game reads while it plays (set from the options panel and kept
/// by the host in its config files). One instance per engine: a host that gives none gets the defaults.
/// </summary>
public sealed class PlayerOptions
{
    /// <summary>Show a translucent ghost of the best run while a level is replayed.</summary>
    public bool Ghost { get; set; } = true;
}
