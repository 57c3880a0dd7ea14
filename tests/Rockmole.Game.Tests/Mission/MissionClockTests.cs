/*
 * Plays the mission scene frame by frame and checks what follows when the level timer reaches
 * zero, when the advert offer is taken, declined or fails, and when play is paused. Tests start
 * from MissionRun and raise the advert events by hand, except the house-advert test, which builds
 * its own host so that a HouseAdvertising can be plugged in. The timer and the video flag are
 * static members of Game_Manager, so the tests write the timer only after the scene has started. A
 * time scale of 0 means frozen play, 1 running play.
 */
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

/// <summary>The level clock on the real scene: running out, the rewarded offer bound to the advert layer, and the pause.</summary>
public sealed class MissionClockTests
{
    /// <summary>
    /// Leaves the clock three frames from zero at 60 frames a second (0.05 s is 3/60) and runs
    /// four, so zero is passed before the caller looks at the panels.
    /// </summary>
    private static void RunOut(MissionRun run)
    {
        Game_Manager.Level_Timer = 0.05f;
        run.Host.RunFrames(4);
    }

    [Fact]
    public void Running_out_without_a_video_ends_the_level_on_the_game_over_panel_reading_zero()
    {
        var run = new MissionRun(4);
        RunOut(run);

        Assert.True(run.Shown("GameOver_Panel"));
        Assert.False(run.Shown("Rewarded_panel"));
        Assert.Equal(0f, run.TimeScale);
        Assert.Equal("00:00", run.Director.Timer_Text.Value);
        // The whole list is compared, so a fail event sent again on a later frame would break this
        // as surely as a missing one.
        Assert.Equal(["Rockmole_start4", "Rockmole_Fail4"], run.Host.Analytics.Events);
        Assert.Contains("ShowInterstitial", run.Host.Ads.Calls);
    }

    [Fact]
    public void With_a_video_ready_the_offer_pays_five_minutes_resumes_play_and_can_run_out_again()
    {
        var run = new MissionRun(7, videoReady: true);
        Assert.True(Game_Manager.Video_Loaded);
        RunOut(run);
        Assert.True(run.Shown("Rewarded_panel"));
        Assert.False(run.Shown("GameOver_Panel"));
        Assert.Equal(0f, run.TimeScale);

        run.Host.Click("Watch_Button");
        Assert.Contains("ShowRewardedVideo", run.Host.Ads.Calls);
        Assert.Equal(0f, run.TimeScale);
        run.Host.Ads.GrantReward();

        // The time is given at once; play resumes when the player is back from the video.
        Assert.Equal(300f, Game_Manager.Level_Timer);
        Assert.Equal(0f, run.TimeScale);
        Assert.True(run.Shown("Rewarded_panel"));
        run.Host.Ads.RaiseClosed();
        Assert.Equal(1f, run.TimeScale);
        Assert.False(run.Shown("Rewarded_panel"));
        Assert.True(run.Director.End_it_once);
        run.Host.RunFrames(1);
        // One frame takes 1/60 s off the 300, leaving about 299.98, and the label drops the
        // fraction: 4 minutes 59.
        Assert.Equal("04:59", run.Director.Timer_Text.Value);

        // Re-armed: the clock runs out a second time, and without a video that is the end.
        run.Host.Ads.RaiseAvailability(false);
        Assert.False(Game_Manager.Video_Loaded);
        RunOut(run);
        Assert.True(run.Shown("GameOver_Panel"));
        Assert.Equal("00:00", run.Director.Timer_Text.Value);
    }

    [Fact]
    public void With_the_house_adverts_the_reward_is_collected_after_the_countdown_and_a_skipped_video_pays_nothing()
    {
        // Attach needs the engine, so the host is created first; both advert calls then come
        // before the boot, so that the mission finds the layer already running.
        var ads = new HouseAdvertising();
        var host = GameHost.Create(advertising: ads);
        ads.Attach(host.Engine);
        ads.Initialize(consentGiven: true);
        LevelSelection.Current_Level = 8;
        host.Boot(SceneIndex.Mission).RunFrames(1);
        Game_Manager.Level_Timer = 0.05f;
        host.RunFrames(4);
        Assert.True(host.Find("Rewarded_panel").ActiveSelf);

        // Skipped: no reward, the offer stays up; the next video is ready a few seconds later.
        host.Click("Watch_Button").Click("CloseVideo");
        Assert.True(host.Find("Rewarded_panel").ActiveSelf);
        // The extra 0.2 s carries the run past the reload time, so the check does not hang on a
        // single frame.
        host.RunSeconds(HouseAdvertising.ReloadSeconds + 0.2);
        Assert.True(Game_Manager.Video_Loaded);

        host.Click("Watch_Button").RunSeconds(HouseAdvertising.VideoSeconds + 0.2);
        // The time is paid once the video has run its length, but play stays frozen until the
        // player clicks CloseVideo.
        Assert.Equal(300f, Game_Manager.Level_Timer);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Click("CloseVideo");
        Assert.False(host.Find("Rewarded_panel").ActiveSelf);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(PluginsInitialization.isRewarded);
    }

    /// <summary>
    /// False closes the offer by its button, true starts the video and lets it fail; both must end
    /// in the same state with one fail event.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_the_offer_or_a_failed_video_leads_to_the_game_over_panel_alone(bool videoFails)
    {
        var run = new MissionRun(2, videoReady: true);
        RunOut(run);
        if (videoFails)
        {
            run.Host.Click("Watch_Button");
            run.Host.Ads.RaiseFailed();
        }
        else
        {
            run.Host.Click("Close_Button");
        }

        run.Host.RunFrames(1);
        Assert.True(run.Shown("GameOver_Panel"));
        Assert.False(run.Shown("Rewarded_panel"));
        Assert.Equal(0f, run.TimeScale);
        Assert.Equal(["Rockmole_start2", "Rockmole_Fail2"], run.Host.Analytics.Events);
    }

    [Fact]
    public void Advert_events_outside_the_offer_change_nothing_in_play()
    {
        var run = new MissionRun(5);
        run.Host.Ads.RaiseAvailability(true);
        Assert.True(Game_Manager.Video_Loaded);
        // With the offer up this same event ends the level, as the test above shows; here the
        // timer is still running and it must be ignored.
        run.Host.Ads.RaiseFailed();
        run.Host.RunFrames(2);
        Assert.False(run.Shown("GameOver_Panel"));
        Assert.Equal(1f, run.TimeScale);
    }

    [Fact]
    public void The_pause_freezes_the_clock_and_the_blast_opening_and_resuming_lets_both_run_on()
    {
        var run = new MissionRun(0);
        run.Host.RunSeconds(4);
        run.Host.Click("Pause_Button");
        Assert.True(run.Shown("Pause_Panel"));
        var label = run.Director.Timer_Text.Value;
        var left = Game_Manager.Level_Timer;

        // Twenty seconds outlast the whole ten-second opening, so a blast sequence that ignored
        // the pause would have shown the controls by now.
        run.Host.RunSeconds(20);
        Assert.Equal((label, left), (run.Director.Timer_Text.Value, Game_Manager.Level_Timer));
        Assert.False(run.Shown("Excavtor_Controls"));

        run.Host.Click("Resume_Button");
        Assert.Equal(1f, run.TimeScale);
        Assert.True(run.Shown("Pause_Button"));
        // RunUntil counts frames, hence the product with the frame time. Four of about ten seconds
        // were spent before the pause, which leaves about six.
        var toCutter = run.Host.RunUntil(() => run.Shown("Excavtor_Controls"), 10) * run.Host.FrameTime;
        Assert.InRange(toCutter, 5.8, 6.1);
    }

    [Fact]
    public void A_pause_during_a_closing_sequence_holds_the_stone_until_play_resumes()
    {
        var run = new MissionRun(1);
        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        run.Host.RunSeconds(1.5);
        run.Panels.Pause_Button_Press();
        run.Host.RunSeconds(5);
        Assert.False(MissionRun.Broken(run.Director.Drilling_Stone));

        run.Panels.Pause_Panel_Buttons(0);
        // The stone breaks a little under three seconds after the last touch; 1.5 s had passed
        // before the pause, so 1.2 to 1.5 s remain and the five paused seconds count for nothing.
        var rest = run.Host.RunUntil(() => MissionRun.Broken(run.Director.Drilling_Stone), 5) * run.Host.FrameTime;
        Assert.InRange(rest, 1.2, 1.5);
    }
}
