/*
 * Clicks the buttons of the mission's panels in the real scene and checks the scene, chosen level
 * and time scale they lead to. The end panels are opened by raising the static request flags on
 * Canvas_Manager and running one frame, in which the request is picked up. Pausing and finishing
 * stop time, so each button that leaves a panel has to set the time scale back to 1, or the next
 * scene would start frozen.
 */
using Rockmole.Engine.Audio;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;

namespace Rockmole.Game.Tests.Mission.Screen;

/// <summary>The buttons of the real scene's panels and what they lead to.</summary>
public sealed class MissionPanelTests
{
    /// <summary>
    /// The camera's one source carries both the level music and the task-complete jingle, which
    /// replaces its clip.
    /// </summary>
    private static AudioSource Music(MissionRun run) => run.Find("Main Camera").GetComponent<AudioSource>()!;

    [Theory]
    [InlineData("Resume_Button", SceneIndex.Mission)]
    [InlineData("Pause_Home_Button", SceneIndex.MainMenu)]
    [InlineData("Restart_Button", SceneIndex.Reload)]
    public void The_pause_panel_resumes_goes_home_or_restarts_and_lets_time_run(string button, int scene)
    {
        var run = new MissionRun(4);
        run.Host.Click("Pause_Button");
        Assert.Equal(0f, run.TimeScale);

        run.Host.Click(button);
        Assert.Equal(1f, run.TimeScale);
        Assert.Equal(scene, run.Host.Engine.Scenes.CurrentIndex);
    }

    /// <summary>
    /// The last value is the level chosen after the click. Next goes from 8 to 9 but stays at 9
    /// from there, while home and replay leave the choice alone.
    /// </summary>
    [Theory]
    [InlineData(8, "Next_Button", SceneIndex.Objective, 9)]
    [InlineData(9, "Next_Button", SceneIndex.Objective, 9)]
    [InlineData(3, "Complete_Home_Button", SceneIndex.MainMenu, 3)]
    [InlineData(3, "Replay_Button", SceneIndex.Objective, 3)]
    public void The_task_complete_panel_goes_on_home_or_replays(int level, string button, int scene, int chosen)
    {
        var run = new MissionRun(level);
        Canvas_Manager.Task_Complete = true;
        run.Host.RunFrames(1);
        Assert.Same(run.Panels.G_E_Sound, Music(run).Clip);

        run.Host.Click(button);
        Assert.Equal((scene, chosen, 1f), (run.Host.Engine.Scenes.CurrentIndex, LevelSelection.Current_Level, run.TimeScale));
    }

    [Theory]
    [InlineData("Over_Home_Button", SceneIndex.MainMenu)]
    [InlineData("Over_Replay_Button", SceneIndex.Objective)]
    public void The_game_over_panel_goes_home_or_tries_the_level_again(string button, int scene)
    {
        var run = new MissionRun(6);
        Canvas_Manager.Game_Over = true;
        run.Host.RunFrames(1);

        run.Host.Click(button);
        Assert.Equal((scene, 6, 1f), (run.Host.Engine.Scenes.CurrentIndex, LevelSelection.Current_Level, run.TimeScale));
    }

    [Fact]
    public void Both_requests_in_one_frame_open_both_panels_with_both_jingles_and_both_reports()
    {
        var run = new MissionRun(5);
        Canvas_Manager.Task_Complete = true;
        Canvas_Manager.Game_Over = true;
        run.Host.RunFrames(1);

        Assert.True(run.Shown("TaskComplete_Panel") && run.Shown("GameOver_Panel"));
        Assert.Equal(0f, run.TimeScale);
        Assert.Same(run.Panels.G_E_Sound, Music(run).Clip);
        // The completion jingle has taken the music source, so the failure one plays as a one-shot
        // beside it. LastFrameOneShots covers a single frame, so this has to be checked before
        // another frame runs.
        Assert.Contains(run.Host.Engine.Audio.LastFrameOneShots, s => s.Clip == run.Panels.G_F_Sound);
        // The order shows that completion is handled before failure when both are asked for
        // together.
        Assert.Equal(["Rockmole_start5", "Rockmole_Comp5", "Rockmole_Fail5"], run.Host.Analytics.Events);
        Assert.Equal(2, run.Host.Ads.Calls.Count(c => c == "ShowInterstitial"));
    }

    [Fact]
    public void The_sound_button_pauses_and_restarts_the_level_music_showing_one_state_at_a_time()
    {
        var run = new MissionRun(4);
        Assert.NotNull(Music(run).Clip);
        Assert.True(Music(run).IsPlaying);

        // The button is named for what it does, not for the state: Sound_Off_Button shows while
        // the music plays. The music is paused, not stopped.
        run.Host.Click("Sound_Off_Button");
        Assert.Equal(AudioPlayState.Paused, Music(run).State);
        Assert.Equal((false, true), (run.Shown("Sound_Off_Button"), run.Shown("Sound_On_Button")));

        run.Host.Click("Sound_On_Button");
        Assert.True(Music(run).IsPlaying);
        Assert.Equal((true, false), (run.Shown("Sound_Off_Button"), run.Shown("Sound_On_Button")));
        // The stored setting reads 0 when the sound is on.
        Assert.Equal(0, run.Host.Settings.GetInt(SettingsKeys.Sound));
    }

    [Fact]
    public void Leaving_the_scene_unhooks_the_offer_from_the_advert_layer()
    {
        var run = new MissionRun(4, videoReady: true);
        run.Host.Click("Pause_Button").Click("Pause_Home_Button");
        // The mission scene is gone, but both flags below are static, so a handler left subscribed
        // to the adverts could still change them.
        run.Host.Ads.RaiseAvailability(false);
        run.Host.Ads.RaiseFailed();
        Assert.True(Game_Manager.Video_Loaded);
        Assert.False(Canvas_Manager.Game_Over);
    }
}
