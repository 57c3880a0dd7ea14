/*
 * Checks what the ad and analytics hooks do when panels are shown and hidden, when a rewarded
 * video is asked for, and what the lifecycle probe writes. Mission boots a scene with the
 * analytics object, moves on to one with a hidden panel and clears the recorded ad calls. The
 * tests then trigger a hook and compare the calls, events and log lines the host has recorded.
 * Several results live in static members, so they are set or read directly on their classes.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Platform;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

public sealed class AdHookTests
{
    private static TestHost Mission(bool interstitial, string dialogueBox)
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Boot", scene =>
        {
            scene.CreateObject("Analytics").AddComponent<FireBaseInitialization>();
            return [1f];
        });
        host.Engine.Scenes.Register(1, "Mission", scene =>
        {
            var panel = scene.CreateObject("Panel");
            panel.AddComponent<AdEnabling>(a =>
            {
                a.IsInterstitial = interstitial;
                a.DialogueBox = dialogueBox;
            });
            panel.SetActive(false);
            return [1f];
        });
        host.Boot(0).RunFrames(1);
        host.Engine.Scenes.LoadScene(1);
        host.RunFrames(1);
        // Drops what the set-up itself may have asked for, so the tests see just the calls they
        // cause.
        host.Ads.Clear();
        return host;
    }

    /// <summary>
    /// The event is a prefix chosen by the box name plus the level, as in Rockmole_Comp and 9. A
    /// pause panel still asks for an interstitial but reports no event.
    /// </summary>
    [Theory]
    [InlineData(true, "TaskComplete_Panel", 9, "Rockmole_Comp9")]
    [InlineData(true, "GameOver_Panel", 4, "Rockmole_Fail4")]
    [InlineData(true, "Pause_Panel", 2, null)]
    public void Showing_an_end_panel_asks_for_an_interstitial_and_reports_the_level(bool interstitial, string box, int level, string? expected)
    {
        var host = Mission(interstitial, box);
        // Has to be set before the panel is shown, because the event is reported at that moment.
        LevelSelection.Current_Level = level;

        host.Find("Panel").SetActive(true);
        host.Find("Panel").SetActive(false);

        // The order shows which step does what: showing asks for the interstitial, hiding takes
        // the banner down.
        Assert.Equal(["ShowInterstitial", "HideBanner"], host.Ads.Calls);
        Assert.Equal(expected is null ? [] : [expected], host.Analytics.Events);
        Assert.Contains("interstital called", host.Log.Infos);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Without_interstitials_the_panel_only_takes_the_banner_down_also_when_the_scene_goes()
    {
        var host = Mission(false, "TaskComplete_Panel");
        host.Find("Panel").SetActive(true);
        Assert.Empty(host.Ads.Calls);
        Assert.Empty(host.Analytics.Events);

        // Loading another scene removes the panel while it is still shown, and that must take the
        // banner down just as hiding it does.
        host.Engine.Scenes.LoadScene(0);
        host.RunFrames(1);
        Assert.Equal(["HideBanner"], host.Ads.Calls);
    }

    [Fact]
    public void The_rewarded_button_asks_for_a_video_and_marks_the_reward_only_when_paid()
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Offer", scene =>
        {
            scene.CreateObject("Watch").AddComponent<RewardedVideo>();
            return [1f];
        });
        host.Boot(0);

        host.Get<RewardedVideo>().showRewardedVideo();
        Assert.Equal(["ShowRewardedVideo"], host.Ads.Calls);
        // Asking for the video must not count as watching it; the mark is set when the host grants
        // the reward.
        Assert.False(PluginsInitialization.isRewarded);

        host.Ads.GrantReward();
        Assert.True(PluginsInitialization.isRewarded);
    }

    [Fact]
    public void The_probe_writes_its_lifecycle_and_says_hello_three_seconds_after_each_step()
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Probe", scene =>
        {
            scene.CreateObject("Probe").AddComponent<test>();
            return [1f];
        });
        host.Boot(0);
        // The probe writes to the error log, so these entries are its expected output. Booting
        // alone gives the first two; start and update need a frame.
        Assert.Equal(["is Awake", "enable"], host.Errors);
        Assert.NotNull(test.Instance);

        host.RunFrames(1);
        Assert.Equal(["is Awake", "enable", "start", "update"], host.Errors);

        // 2.9 s after the first frame is still short of the three-second delay, and 0.2 s more
        // goes past it.
        host.RunSeconds(2.9);
        Assert.DoesNotContain("hello", host.Errors);
        host.RunSeconds(0.2);
        Assert.Contains("hello", host.Errors);

        test.Instance!.HeLLO();
        Assert.Equal("HELLOOO", host.Errors[^1]);
    }
}
