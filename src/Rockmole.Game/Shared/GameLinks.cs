namespace Rockmole.Game.Shared;

/// <summary>
/// The web pages the game can open: the privacy policy and the two store pages. They are settings:
/// the host may replace them at start-up through its <see cref="GameOptions"/> (http and https addresses only; anything else is refused
/// when opened).
/// </summary>
public sealed record GameLinks
{
    public static GameLinks Defaults { get; } = new();

    public string PrivacyPolicy { get; init; } = "https://www.example.com/rockmole/privacy";

    public string PublisherStorePage { get; init; } = "https://www.example.com/rockmole/publisher";

    public string GameStorePage { get; init; } = "https://www.example.com/rockmole/store";
}
