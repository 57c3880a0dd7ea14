using Rockmole.Engine.Scenes;
using Rockmole.Game.Platform;

namespace Rockmole.Game.Mission.Screen;

/// <summary>
/// Ties the advertising layer's rewarded-video events to the mission for as long as the mission
/// scene lives: readiness goes to <see cref="Game_Manager.Video_Loaded_Check"/>; a reward earned
/// while the offer is up gives the time at once (<see cref="Game_Manager.Given_Reward"/>), and once
/// the player is back from the video play resumes (<see cref="Canvas_Manager.RewardedPanelOff"/>)
/// and the offer goes; a video that fails while the offer is up ends the level
/// (<see cref="Game_Manager.Video_Failed"/>) and takes the offer down so the game-over panel stands
/// alone. A video closed without its reward leaves the offer up, to watch again or decline.
/// </summary>
public sealed class MissionAdBinding : Component
{
    public Game_Manager Director = null!;
    public Canvas_Manager Panels = null!;

    private Action<bool>? _availability;
    private Action? _failed;
    private Action? _earned;
    private Action? _closed;
    private bool _rewarded;
    private bool _videoClosed;

    protected override void OnEnable()
    {
        _availability ??= OnAvailability;
        _failed ??= OnFailed;
        _earned ??= OnEarned;
        _closed ??= OnClosed;
        var ads = Engine.Advertising;
        ads.RewardedVideoAvailabilityChanged += _availability;
        ads.RewardedVideoFailed += _failed;
        ads.RewardEarned += _earned;
        ads.RewardedVideoClosed += _closed;

        // The layer may have finished loading a video before this scene existed.
        Director.Video_Loaded_Check(ads.IsRewardedVideoReady);
    }

    protected override void OnDisable()
    {
        var ads = Engine.Advertising;
        ads.RewardedVideoAvailabilityChanged -= _availability;
        ads.RewardedVideoFailed -= _failed;
        ads.RewardEarned -= _earned;
        ads.RewardedVideoClosed -= _closed;
    }

    /// <summary>The watch button: a new video starts, nothing of an earlier one counts.</summary>
    public void Watching()
    {
        _rewarded = false;
        _videoClosed = false;
    }

    private bool OfferShown => Director.Rewarded_panel.ActiveSelf;

    private void OnAvailability(bool ready) => Director.Video_Loaded_Check(ready);

    private void OnFailed()
    {
        if (!OfferShown)
        {
            return;
        }

        Director.Video_Failed();
        Director.Rewarded_panel.SetActive(false);
    }

    private void OnEarned()
    {
        if (!OfferShown)
        {
            return;
        }

        Director.Given_Reward();
        _rewarded = true;

        // Some layers report the reward only after the video has closed.
        if (_videoClosed)
        {
            Resume();
        }
    }

    private void OnClosed()
    {
        if (!OfferShown)
        {
            return;
        }

        _videoClosed = true;
        if (_rewarded)
        {
            Resume();
        }
    }

    private void Resume()
    {
        Watching();
        Panels.RewardedPanelOff();
        Director.Rewarded_panel.SetActive(false);
    }
}
