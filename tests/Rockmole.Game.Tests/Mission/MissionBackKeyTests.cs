/*
 * Checks which panels and which time scale result when keys are pressed in the mission scene. Both
 * tests bring a MissionRun into a situation, run a few frames so the panels can respond, then
 * press a key and look at what is shown. Situations are reached by a click, by the static flags on
 * Canvas_Manager or by letting the static level timer run out.
 */
using Rockmole.Engine.Input;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission;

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
                // The clock runs out within the next few frames, and with a video ready the game
                // offers a reward before it shows game over.
                Game_Manager.Level_Timer = 0.05f;
                break;
        }

        // The panel has to be up before Escape arrives, or the key would be taken as pressed
        // during play and pause the level.
        run.Host.RunFrames(4);
        run.Host.TapKey(Key.Escape).RunFrames(1);

        string[] panels = ["Pause_Button", "Pause_Panel", "TaskComplete_Panel", "GameOver_Panel", "Rewarded_panel"];
        // Names are joined in the order of the array and compared as a whole, so an extra panel
        // fails too. The expected texts must keep that order.
        Assert.Equal(shownAfter, string.Join(' ', panels.Where(run.Shown)));
        Assert.Equal((SceneIndex.Mission, timeScale), (run.Host.Engine.Scenes.CurrentIndex, run.TimeScale));
    }

    [Fact]
    public void Keys_do_not_reach_the_level_under_a_panel()
    {
        var run = new MissionRun(0);
        var accelerator = run.Find("Accelerator").GetComponent<Button>()!;
        // Level 0 opens with a blast, so the driving controls take a while to appear.
        run.Host.RunUntil(() => accelerator.IsActiveAndEnabled, 30, "the driving controls");
        var input = run.Host.Engine.Input;

        run.Host.Click("Pause_Button");
        input.SetAction(ControlActions.Accelerate, true, 1f);
        run.Host.RunFrames(3);
        Assert.False(accelerator.IsPressed);
        // Released before resuming, so that the press after it is a new one and not one held over
        // from the pause.
        input.SetAction(ControlActions.Accelerate, false, 0f);
        run.Host.Click("Resume_Button");
        input.SetAction(ControlActions.Accelerate, true, 1f);
        run.Host.RunFrames(3);
        // The counterpart to the check above: the same action does reach the button once no panel
        // is in the way.
        Assert.True(accelerator.IsPressed);
        input.SetAction(ControlActions.Accelerate, false, 0f);

        // P on a finished level's panel would pause it, and Resume would set the clock going behind the panel.
        Canvas_Manager.Task_Complete = true;
        run.Host.RunFrames(2);
        input.SetAction(ControlActions.Pause, true, 1f);
        run.Host.RunFrames(2);
        input.SetAction(ControlActions.Pause, false, 0f);
        run.Host.RunFrames(2);
        Assert.False(run.Shown("Pause_Panel"));
        Assert.Equal(0f, run.TimeScale);
    }
}
