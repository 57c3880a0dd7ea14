namespace Rockmole.Game.Platform;

/// <summary>
/// The advertising layer as the game sees it. Calls may be ignored (no network, no fill, adverts off);
/// the game learns about rewarded videos only through the events.
/// </summary>
public interface IAdvertising
{
    /// <summary>Raised when a rewarded video becomes ready (true) or stops being ready (false).</summary>
    event Action<bool>? RewardedVideoAvailabilityChanged;

    /// <summary>Raised when a rewarded video could not be shown or broke off; no reward follows.</summary>
    event Action? RewardedVideoFailed;

    /// <summary>Raised when the player closes a rewarded video, whether or not it paid out.</summary>
    event Action? RewardedVideoClosed;

    /// <summary>Raised when a rewarded video paid out, right after its reward operation ran.</summary>
    event Action? RewardEarned;

    bool IsRewardedVideoReady { get; }

    /// <summary>Must come first; without consent only non-personalised adverts may be requested.</summary>
    void Initialize(bool consentGiven);

    void ShowBanner(BannerPosition position, BannerSize size);

    void HideBanner();

    void ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="onReward"/> runs at most once, when the player earned it.</summary>
    void ShowRewardedVideo(Action onReward);
}
