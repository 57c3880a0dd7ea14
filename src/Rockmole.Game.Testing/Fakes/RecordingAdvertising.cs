using Rockmole.Game.Platform;


namespace Rockmole.Game.Testing.Fakes;

/// <summary>
/// Records every call the game makes, in order, as short readable strings ("ShowBanner(Top, SmartBanner)"),
/// and lets a test play the advertising layer's side: grant the reward, change availability, fail, close.
/// </summary>
public sealed class RecordingAdvertising : IAdvertising
{
    private readonly List<string> _calls = [];
    private Action? _pendingReward;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoFailed;

    public event Action? RewardedVideoClosed;

    public event Action? RewardEarned;

    public IReadOnlyList<string> Calls => _calls;

    public bool IsRewardedVideoReady { get; set; }

    /// <summary>True between ShowRewardedVideo and the reward being granted or the video failing.</summary>
    public bool HasPendingReward => _pendingReward is not null;

    public void Initialize(bool consentGiven) => _calls.Add($"Initialize(consent={consentGiven})");

    public void ShowBanner(BannerPosition position, BannerSize size) => _calls.Add($"ShowBanner({position}, {size})");

    public void HideBanner() => _calls.Add("HideBanner");

    public void ShowInterstitial() => _calls.Add("ShowInterstitial");

    public void ShowRewardedVideo(Action onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        _calls.Add("ShowRewardedVideo");
        _pendingReward = onReward;
    }

    /// <summary>Pays out the video being shown, once; a second grant is a test mistake and throws.</summary>
    public void GrantReward()
    {
        var reward = _pendingReward ?? throw new InvalidOperationException("No rewarded video is waiting for a reward.");
        _pendingReward = null;
        reward();
        RewardEarned?.Invoke();
    }

    /// <summary>Sets <see cref="IsRewardedVideoReady"/> and tells the game, as the layer does when loading ends.</summary>
    public void RaiseAvailability(bool available)
    {
        IsRewardedVideoReady = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    /// <summary>The video failed: it will not pay out.</summary>
    public void RaiseFailed()
    {
        _pendingReward = null;
        RewardedVideoFailed?.Invoke();
    }

    /// <summary>The player closed the video. Any reward stays pending, since layers may report it after closing.</summary>
    public void RaiseClosed() => RewardedVideoClosed?.Invoke();

    /// <summary>Forgets the recorded calls, so a test can look at what happens from here on.</summary>
    public void Clear() => _calls.Clear();
}
