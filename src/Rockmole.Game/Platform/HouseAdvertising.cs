using Rockmole.Engine;
using Rockmole.Engine.Platform;

namespace Rockmole.Game.Platform;

/// <summary>
/// The game's own advertising layer: house adverts drawn by the game itself, never fetched from
/// anywhere. A banner strip at the top, an interstitial card with a close button, and a rewarded
/// "video" card whose reward comes only when its countdown runs to the end. Requests before the
/// layer is initialised (that is, before consent) are ignored.
/// </summary>
public sealed class HouseAdvertising : IAdvertising
{
    /// <summary>How long a rewarded video runs before it pays out, in real seconds.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>How long the next rewarded video takes to become ready after one was shown.</summary>
    public const float ReloadSeconds = 3f;

    private GameEngine? _engine;
    private HouseAdPresenter? _presenter;
    private Action? _pendingReward;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoFailed;

    public event Action? RewardedVideoClosed;

    public event Action? RewardEarned;

    public bool IsInitialized { get; private set; }

    public bool IsRewardedVideoReady { get; private set; }

    /// <summary>The engine whose screen the adverts appear on; the host calls this once, after making it.</summary>
    public void Attach(GameEngine engine) => _engine = engine;

    public void Initialize(bool consentGiven)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        _engine?.Log.Info($"House adverts ready (consent {(consentGiven ? "given" : "not given")}).");
        SetReady(true);
    }

    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        if (IsInitialized)
        {
            Presenter()?.ShowBanner(position);
        }
    }

    public void HideBanner() => _presenter?.HideBanner();

    public void ShowInterstitial()
    {
        if (IsInitialized)
        {
            Presenter()?.ShowInterstitial();
        }
    }

    public void ShowRewardedVideo(Action onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        var presenter = IsRewardedVideoReady ? Presenter() : null;
        if (presenter is null)
        {
            RewardedVideoFailed?.Invoke();
            return;
        }

        _pendingReward = onReward;
        SetReady(false);
        presenter.PlayVideo(VideoSeconds);
    }

    internal void OnVideoFinished()
    {
        var reward = _pendingReward;
        _pendingReward = null;
        reward?.Invoke();
        RewardEarned?.Invoke();
    }

    internal void OnVideoClosed()
    {
        // Closing before the end forfeits the reward.
        _pendingReward = null;
        RewardedVideoClosed?.Invoke();
        _presenter?.ReloadVideoIn(ReloadSeconds);
    }

    internal void OnVideoReloaded() => SetReady(true);

    private void SetReady(bool ready)
    {
        if (IsRewardedVideoReady == ready)
        {
            return;
        }

        IsRewardedVideoReady = ready;
        RewardedVideoAvailabilityChanged?.Invoke(ready);
    }

    private HouseAdPresenter? Presenter()
    {
        if (_presenter is { IsDestroyed: false } || _engine is null)
        {
            return _presenter;
        }

        // The adverts live among the objects that survive scene loads, above every other canvas.
        var holder = _engine.Scenes.Survivors.CreateObject("HouseAdverts");
        _presenter = holder.AddComponent<HouseAdPresenter>(p => p.Layer = this);
        return _presenter;
    }
}
