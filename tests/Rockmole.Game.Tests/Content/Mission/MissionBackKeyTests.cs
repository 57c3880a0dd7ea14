/*
 * Puts a running mission into one of five situations, taps Escape, and compares the visible
 * panels, the scene index and the time scale with what that situation should leave.
 */
using Rockmole.Engine.Input;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Content.Mission;

/// <summary>Escape (or the pad's Back) in the real mission scene, panel by panel.</summary>
public sealed class MissionBackKeyTests
{
    [Theory]
    [InlineData("playing", "Pause_Panel", 0f)]
    [InlineData("paused", "Pause_Button", 1f)]
    [InlineData("task complete", "Pause_Button TaskComplete_Panel", 0f)]
    [InlineData("game over", "Pause_Button GameOver_Panel", 0f)]
    [InlineData("offer", "Pause_Button GameOver_Panel", 0f)]
    public void The_back_key_pauses_resumes_declines_the_offer_and_leaves_a_finished_level_alone(string situation, string shownAfter, float timeScale)
    {
        var run = new MissionRun(3, videoReady: situation == "offer");
        switch (situation)
        {
            case "paused":
                run.Host.Click("Pause_Button");
                break;
            case "task complete":
                Canvas_Manager.Task_Complete = true;
                break;
            case "game over":
                Canvas_Manager.Game_Over = true;
                break;
            case "offer":
                // Leaves 0.05 seconds on the clock, so the level runs out by itself with a video
                // ready, instead of being ended through the Game_Over flag.
                Game_Manager.Level_Timer = 0.05f;
                break;
        }

        run.Host.RunFrames(4);
        run.Host.TapKey(Key.Escape).RunFrames(1);

        // Names are joined in this order, so each expected string must list its panels the same
        // way, Pause_Button before GameOver_Panel.
        string[] panels = ["Pause_Button", "Pause_Panel", "TaskComplete_Panel", "GameOver_Panel", "Rewarded_panel"];
        Assert.Equal(shownAfter, string.Join(' ', panels.Where(run.Shown)));
        Assert.Equal((SceneIndex.Mission, timeScale), (run.Host.Engine.Scenes.CurrentIndex, run.TimeScale));
    }
}
