/*
 * Checks how the mission's panels open, close and steer time and scenes, using a MissionRig.
 * Requests reach the panels through the static flags Canvas_Manager.Task_Complete and Game_Over,
 * which are picked up when a frame runs, while button codes are passed straight to Canvas_Manager
 * methods. Time-outs are forced by setting the static Game_Manager.Level_Timer close to zero;
 * Video_Loaded then decides between the reward offer and the game-over panel. Tests that carry on
 * past a panel must set the time scale or close the panel themselves, since an open one freezes
 * the game.
 */
using Rockmole.Engine.Audio;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission;

public sealed class PanelTests
{
    /// <summary>
    /// Music and the winning jingle share this one source on the camera, so its clip tells which of
    /// them is set.
    /// </summary>
    private static AudioSource Music(MissionRig rig) => rig.Find("Main Camera").GetComponent<AudioSource>()!;

    [Fact]
    public void Both_requests_in_one_frame_open_both_panels_with_both_jingles_and_freeze_the_game()
    {
        var rig = new MissionRig(4);
        Canvas_Manager.Task_Complete = true;
        Canvas_Manager.Game_Over = true;
        rig.Host.RunFrames(1);

        Assert.True(rig.Find("TaskComplete_Panel").ActiveSelf);
        Assert.True(rig.Find("GameOver_Panel").ActiveSelf);
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
        // The winning jingle takes over the music source while the losing one is a one-shot, which
        // is how both can sound in the same frame.
        Assert.Same(MissionRig.Won, Music(rig).Clip);
        Assert.True(Music(rig).IsPlaying);
        Assert.False(Music(rig).Loop);
        Assert.Contains(rig.Host.Engine.Audio.LastFrameOneShots, s => s.Clip == MissionRig.Lost);
        // Serving the requests clears both flags; left set, they would still be standing requests
        // in the next frame.
        Assert.False(Canvas_Manager.Task_Complete || Canvas_Manager.Game_Over);

        // The music button now plays the jingle again, not the music.
        rig.Find("Screen").GetComponent<Canvas_Manager>()!.Sound_ON();
        Assert.Same(MissionRig.Won, Music(rig).Clip);
    }

    [Fact]
    public void A_request_raised_before_the_panels_start_is_dropped()
    {
        // The callback raises the flag while the rig is being set up, ahead of the frames in which
        // the panels run.
        var rig = new MissionRig(4, _ => Canvas_Manager.Game_Over = true);
        rig.Host.RunFrames(2);
        Assert.False(rig.Find("GameOver_Panel").ActiveSelf);
    }

    /// <summary>
    /// Code 7 stands for a code without a meaning of its own: it stays in the mission and lets time
    /// run, as code 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, SceneIndex.Mission)]
    [InlineData(1, SceneIndex.MainMenu)]
    [InlineData(2, SceneIndex.Reload)]
    [InlineData(7, SceneIndex.Mission)]
    public void Pause_codes_resume_go_home_or_restart_and_always_let_time_run(int code, int scene)
    {
        var rig = new MissionRig(4);
        var panels = rig.Find("Screen").GetComponent<Canvas_Manager>()!;
        panels.Pause_Button_Press();
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
        Assert.False(rig.Find("Pause_Button").ActiveSelf);

        panels.Pause_Panel_Buttons(code);
        // The time scale is read before a frame runs, so the button call itself has to restore it;
        // the scene change is given one frame.
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        rig.Host.RunFrames(1);
        Assert.Equal(scene, rig.Host.Engine.Scenes.CurrentIndex);
        if (code == 0)
        {
            Assert.True(rig.Find("Pause_Button").ActiveSelf);
            Assert.False(rig.Find("Pause_Panel").ActiveSelf);
        }
    }

    /// <summary>
    /// Code 0 moves on to the next level's objective, 8 to 9, but 9 is the last and stays 9. The
    /// other codes leave the level alone, and the unlisted code 11 replays like code 1.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 9, SceneIndex.Objective)]
    [InlineData(9, 0, 9, SceneIndex.Objective)]
    [InlineData(4, 1, 4, SceneIndex.Mission)]
    [InlineData(4, 2, 4, SceneIndex.MainMenu)]
    [InlineData(4, 3, 4, SceneIndex.Objective)]
    [InlineData(4, 11, 4, SceneIndex.Mission)]
    public void End_of_level_codes_go_on_home_or_replay(int level, int code, int nextLevel, int scene)
    {
        var rig = new MissionRig(level);
        // Time is frozen first, as a completed level leaves it, so that the buttons have something
        // to undo.
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Find("Screen").GetComponent<Canvas_Manager>()!.TaskComplete_Buttons(code);
        rig.Host.RunFrames(1);

        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        Assert.Equal(nextLevel, LevelSelection.Current_Level);
        Assert.Equal(scene, rig.Host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void Time_out_without_a_video_ends_the_game_once_and_the_label_stops_at_zero()
    {
        var rig = new MissionRig(4);
        Game_Manager.Level_Timer = 0.01f;
        rig.Host.RunFrames(2);

        Assert.True(rig.Find("GameOver_Panel").ActiveSelf);
        Assert.Equal("00:00", rig.Find("Timer_Text").GetComponent<Rockmole.Engine.UI.Text>()!.Value);
        // End_it_once is down after the time-out. With the panel closed by hand and time running
        // again, five more frames at zero must not reopen it.
        Assert.False(rig.Director.End_it_once);
        rig.Find("GameOver_Panel").SetActive(false);
        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.RunFrames(5);
        Assert.False(rig.Find("GameOver_Panel").ActiveSelf);
    }

    [Fact]
    public void A_reward_gives_three_hundred_seconds_that_count_down_and_can_run_out_again()
    {
        var rig = new MissionRig(4);
        Game_Manager.Video_Loaded = true;
        Game_Manager.Level_Timer = 0.01f;
        rig.Host.RunFrames(1);
        Assert.True(rig.Find("Rewarded_panel").ActiveSelf);
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);

        // The reward alone leaves the game frozen; closing the offer with the reward resumes it.
        rig.Director.Given_Reward();
        rig.Host.RunFrames(3);
        // The three frames above pass at time scale 0, so the clock still reads exactly 300.
        Assert.Equal(300f, Game_Manager.Level_Timer);
        var panels = rig.Find("Screen").GetComponent<Canvas_Manager>()!;
        panels.RewardedPanelOff();
        rig.Host.RunSeconds(2);
        // Two seconds of running time bring 300 down to about 298, which is 4 x 60 + 58 and so
        // 04:58.
        Assert.InRange(Game_Manager.Level_Timer, 297.9f, 298.1f);
        Assert.Equal("04:58", rig.Find("Timer_Text").GetComponent<Rockmole.Engine.UI.Text>()!.Value);

        // Without a video the second time-out must lead to the game-over panel, which also shows
        // that the reward made the clock's end count again.
        Game_Manager.Video_Loaded = false;
        Game_Manager.Level_Timer = 0.01f;
        rig.Host.RunFrames(2);
        Assert.True(rig.Find("GameOver_Panel").ActiveSelf);
    }

    [Fact]
    public void Closing_the_offer_or_a_failed_video_ends_the_game()
    {
        var rig = new MissionRig(4);
        Game_Manager.Video_Loaded = true;
        Game_Manager.Level_Timer = 0.01f;
        rig.Host.RunFrames(1);

        rig.Director.Rewarded_close_btn();
        rig.Host.RunFrames(1);
        Assert.False(rig.Find("Rewarded_panel").ActiveSelf);
        Assert.True(rig.Find("GameOver_Panel").ActiveSelf);

        // The panel is closed by hand so that its next opening can only come from the failed
        // video.
        rig.Find("GameOver_Panel").SetActive(false);
        rig.Director.Video_Failed();
        rig.Host.RunFrames(1);
        Assert.True(rig.Find("GameOver_Panel").ActiveSelf);

        rig.Director.Video_Loaded_Check(false);
        Assert.False(Game_Manager.Video_Loaded);
        rig.Find("Screen").GetComponent<Canvas_Manager>()!.RewardedPanel();
        Assert.True(Game_Manager.Video_Loaded);
    }
}
