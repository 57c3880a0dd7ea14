namespace Rockmole.Game.Platform;

/// <summary>
/// Adverts switched off: every call is ignored and no rewarded video is ever ready, so callers that
/// check <see cref="IsRewardedVideoReady"/> first never offer one.
/// </summary>
public sealed class NullAdvertising : IAdvertising
{
    // Never raised, so nothing needs to be kept.
    public event Action<bool>? RewardedVideoAvailabilityChanged
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoFailed
    {
        add { }
        remove { }
    }

    public event Action? RewardedVideoClosed
    {
        add { }
        remove { }
    }

    public event Action? RewardEarned
    {
        add { }
        remove { }
    }

    public bool IsRewardedVideoReady => false;

    public void Initialize(bool consentGiven)
    {
    }

    public void ShowBanner(BannerPosition position, BannerSize size)
    {
    }

    public void HideBanner()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void ShowRewardedVideo(Action onReward) => ArgumentNullException.ThrowIfNull(onReward);
}
