namespace Rockmole.Game.Shared;

/// <summary>
/// The web pages the game can open: the privacy policy and the two store pages. They are settings:
/// the host may replace them at start-up (http and https addresses only; anything else is refused
/// when opened).
/// </summary>
public sealed record GameLinks
{
    public static GameLinks Defaults { get; } = new();

    /// <summary>The links in use; a host sets them once at start-up, a test host puts the defaults back.</summary>
    public static GameLinks Current { get; set; } = Defaults;

    public string PrivacyPolicy { get; init; } = "https://www.example.com/rockmole/privacy";

    public string PublisherStorePage { get; init; } = "https://www.example.com/rockmole/publisher";

    public string GameStorePage { get; init; } = "https://www.example.com/rockmole/store";
}
