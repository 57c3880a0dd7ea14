using Rockmole.Engine.Scenes;
using Rockmole.Game.Mission;

namespace Rockmole.Game.Content.Screens;

/// <summary>
/// Ties the advertising layer's rewarded-video events to the mission for as long as the mission
/// scene lives: readiness goes to <see cref="Game_Manager.Video_Loaded_Check"/>; a reward earned
/// while the offer is up gives the time (<see cref="Game_Manager.Given_Reward"/>), resumes play
/// (<see cref="Canvas_Manager.RewardedPanelOff"/>) and takes the offer down; a video that fails
/// while the offer is up ends the level (<see cref="Game_Manager.Video_Failed"/>) and takes the
/// offer down so the game-over panel stands alone.
/// </summary>
public sealed class MissionAdBinding : Component
{
    public Game_Manager Director = null!;
    public Canvas_Manager Panels = null!;

    private Action<bool>? _availability;
    private Action? _failed;
    private Action? _earned;

    protected override void OnEnable()
    {
        _availability ??= OnAvailability;
        _failed ??= OnFailed;
        _earned ??= OnEarned;
        var ads = Engine.Advertising;
        ads.RewardedVideoAvailabilityChanged += _availability;
        ads.RewardedVideoFailed += _failed;
        ads.RewardEarned += _earned;

        // The layer may have finished loading a video before this scene existed.
        Director.Video_Loaded_Check(ads.IsRewardedVideoReady);
    }

    protected override void OnDisable()
    {
        var ads = Engine.Advertising;
        ads.RewardedVideoAvailabilityChanged -= _availability;
        ads.RewardedVideoFailed -= _failed;
        ads.RewardEarned -= _earned;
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
        Panels.RewardedPanelOff();
        Director.Rewarded_panel.SetActive(false);
    }
}
