/*
 * Pauses and resumes the real tutorial scene and checks what stands still meanwhile. Use performs
 * the pause or resume in one of three ways, by clicking the named button, through the pause action
 * or with the escape key, and Act holds an input action for some frames. The rows pair the ways so
 * that each one pauses once and resumes once. A second test leaves through the menu button.
 */
using Rockmole.Engine.Input;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Game.Tutorial;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>The pause of the real tutorial scene: its button, P and the back key.</summary>
public sealed class TutorialPauseTests
{
    [Theory]
    [InlineData("mouse", "back key")]
    [InlineData("P", "P")]
    [InlineData("back key", "mouse")]
    public void The_pause_freezes_the_lesson_keeps_keys_off_its_controls_and_resumes_as_it_was(string pauseBy, string resumeBy)
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.Tutorial).RunFrames(2);
        var director = host.Get<Tutorial_Manager>();
        var excavator = director.Excavator.Transform;

        Use(host, pauseBy, "Pause_Button");
        Assert.True(host.Find("Pause_Panel").ActiveInHierarchy);
        Assert.False(host.Find("Pause_Button").ActiveInHierarchy);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        // The accelerator's key would move the machine and the lesson on; under the panel it does neither.
        var parked = excavator.Position;
        Act(host, ControlActions.Accelerate, 30);
        // Step 0 is the step that the accelerator completes, so a press that got through would
        // show up as step 1.
        Assert.Equal((0, parked), (director.Exca_Position, excavator.Position));

        Use(host, resumeBy, "Resume_Button");
        Assert.False(host.Find("Pause_Panel").ActiveInHierarchy);
        Assert.True(host.Find("Pause_Button").ActiveInHierarchy);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // The same 30 frames of input now take effect, which shows that the pause was what held
        // them back above.
        Act(host, ControlActions.Accelerate, 30);
        Assert.Equal(1, director.Exca_Position);
        Assert.NotEqual(parked, excavator.Position);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_main_menu_button_leaves_with_the_clock_running_and_nothing_stored()
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.Tutorial).RunFrames(2);

        host.Click("Pause_Button").Click("Menu_Button").RunFrames(1);

        Assert.Equal((SceneIndex.MainMenu, 1f), (host.Engine.Scenes.CurrentIndex, host.Engine.Time.TimeScale));
        string[] keys = [SettingsKeys.Level, SettingsKeys.Sound, SettingsKeys.UserConsent];
        // HasKey is the predicate here: the assertion fails if any of the three keys has been
        // stored.
        Assert.DoesNotContain(keys, host.Settings.HasKey);
    }

    /// <summary>
    /// The button name matters only for the mouse; the other two ways ignore it.
    /// </summary>
    private static void Use(TestHost host, string way, string button)
    {
        switch (way)
        {
            case "mouse":
                host.Click(button);
                break;
            case "P":
                Act(host, ControlActions.Pause, 1);
                break;
            default:
                host.TapKey(Key.Escape);
                break;
        }
    }

    private static void Act(TestHost host, string action, int frames)
    {
        host.Engine.Input.SetAction(action, true, 1f);
        host.RunFrames(frames);
        host.Engine.Input.SetAction(action, false, 0f);
        // Two frames with the action released let the game see the key go up before the next
        // press.
        host.RunFrames(2);
    }
}
