/*
 * Drives the house advertising on a booted host and checks what the presenter shows and in which
 * order the callbacks arrive. Start attaches the service to the engine, boots scene 1, subscribes
 * and only then initialises, and the callbacks go into one list that the tests compare. Time moves
 * only through the host, so countdown and reload can be stepped to just before and just after
 * their end.
 */
using Rockmole.Engine.Platform;
using Rockmole.Engine.UI;
using Rockmole.Game.Platform;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Platform;

public sealed class HouseAdvertisingTests
{
    private static (TestHost Host, HouseAdvertising Ads, List<string> Events) Start(bool initialise = true)
    {
        var ads = new HouseAdvertising();
        var host = GameHost.Create(advertising: ads);
        ads.Attach(host.Engine);
        host.Boot(1);
        var events = new List<string>();
        ads.RewardedVideoAvailabilityChanged += ready => events.Add($"ready={ready}");
        ads.RewardedVideoFailed += () => events.Add("failed");
        ads.RewardedVideoClosed += () => events.Add("closed");
        ads.RewardEarned += () => events.Add("earned");
        if (initialise)
        {
            // Initialising announces the first ready video, so the handlers must be subscribed
            // before this or that event is lost.
            ads.Initialize(consentGiven: true);
        }

        return (host, ads, events);
    }

    /// <summary>
    /// Get throws when there is no presenter, which the consent test uses to prove that none was
    /// created.
    /// </summary>
    private static HouseAdPresenter Presenter(TestHost host) => host.Get<HouseAdPresenter>();

    [Fact]
    public void Nothing_shows_before_consent_and_a_video_asked_for_too_early_fails()
    {
        var (host, ads, events) = Start(initialise: false);
        ads.ShowBanner(BannerPosition.Top, BannerSize.SmartBanner);
        ads.ShowInterstitial();
        var rewarded = false;
        ads.ShowRewardedVideo(() => rewarded = true);
        host.RunFrames(2);

        Assert.False(rewarded);
        Assert.Equal(["failed"], events);
        Assert.Throws<InvalidOperationException>(() => host.Get<HouseAdPresenter>());
    }

    [Fact]
    public void Banner_and_interstitial_show_survive_scene_loads_and_close()
    {
        var (host, ads, _) = Start();
        ads.ShowBanner(BannerPosition.Top, BannerSize.SmartBanner);
        ads.ShowInterstitial();
        host.RunFrames(1);
        Assert.True(Presenter(host).BannerShown);
        Assert.True(Presenter(host).InterstitialShown);
        Assert.True(host.Engine.Ui.IsOverControl(new System.Numerics.Vector2(10, 10)));

        // The load comes between showing and closing, so the close button can be clicked only if
        // the presenter outlives the scene.
        host.Engine.Scenes.LoadScene(2);
        host.RunFrames(1);
        host.Click("CloseInterstitial");
        ads.HideBanner();

        Assert.False(Presenter(host).InterstitialShown);
        Assert.False(Presenter(host).BannerShown);
    }

    [Fact]
    public void A_rewarded_video_pays_out_only_after_its_countdown_even_while_the_game_is_frozen()
    {
        var (host, ads, events) = Start();
        // With a time scale of zero, scaled time stands still, so the countdown has to run on real
        // frame time.
        host.Engine.Time.TimeScale = 0f;
        var rewards = 0;

        ads.ShowRewardedVideo(() => rewards++);
        host.RunSeconds(HouseAdvertising.VideoSeconds - 0.2);
        Assert.Equal(0, rewards);
        // With 0.2 s left the caption says 1 s, as the remaining time is rounded up.
        Assert.Equal("Reward in 1 s", host.Find("Countdown").GetComponent<Text>()!.Value);

        // Moves 0.1 s past the end of the countdown; the reward is paid there, before the video is
        // closed.
        host.RunSeconds(0.3);
        Assert.Equal(1, rewards);
        host.Click("CloseVideo");
        Assert.False(Presenter(host).VideoShown);

        host.RunSeconds(HouseAdvertising.ReloadSeconds + 0.1);
        // Ready comes from initialising, not ready from taking the video, then the reward, the
        // close and the reload.
        Assert.Equal(["ready=True", "ready=False", "earned", "closed", "ready=True"], events);
        Assert.True(ads.IsRewardedVideoReady);
    }

    [Fact]
    public void Skipping_the_video_forfeits_the_reward()
    {
        var (host, ads, events) = Start();
        var rewards = 0;
        ads.ShowRewardedVideo(() => rewards++);
        // Must stay shorter than VideoSeconds, or the reward would be earned before the click.
        host.RunSeconds(2);
        host.Click("CloseVideo");
        // A full video length after the close shows that the countdown does not carry on and pay
        // out.
        host.RunSeconds(HouseAdvertising.VideoSeconds);

        Assert.Equal(0, rewards);
        Assert.DoesNotContain("earned", events);
        Assert.Contains("closed", events);
    }
}
