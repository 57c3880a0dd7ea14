using Rockmole.Engine.Input;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Machines.Screens;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Autopilot;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission.ShowMe;

/// <summary>
/// "Show me" on the real scenes: the autopilot starts the level from the objective screen or takes it
/// over from the pause panel, the player's first touch, key or pad input takes the machine back in
/// that frame, and what the autopilot played is a demonstration that keeps and opens nothing.
/// </summary>
public sealed class ShowMeTests
{
    private const double FrameTime = 0.05;

    public enum Input
    {
        TouchOnTheAccelerator,
        KeyForTheArm,
        PadButton,
        PadStick,
    }

    private static TestHost ShownFromTheObjective(int level)
    {
        var host = GameHost.Create(new TestHostOptions { FrameTime = FrameTime });
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Objective).RunFrames(1);
        host.Click("ShowMe_Button").RunFrames(1);
        return host;
    }

    private static ExcavatorScreen Controls(TestHost host) => host.Get<MissionAutopilot>().Excavator;

    [Fact]
    public void Show_me_on_the_objective_screen_starts_the_level_with_the_autopilot_driving_on_the_pedals()
    {
        var host = ShownFromTheObjective(0);
        Assert.Equal(SceneIndex.Mission, host.Engine.Scenes.CurrentIndex);
        var autopilot = host.Get<MissionAutopilot>();
        var controls = Controls(host);
        Assert.True(autopilot.Playing);
        Assert.True(host.Get<Game_Manager>().Demonstration);

        // The accelerator is pressed as a finger presses it, so it is drawn pressed; the note says so.
        host.RunUntil(() => controls.Accelerator.IsPressed, 20, "the autopilot on the accelerator");
        Assert.True(host.Find("ShowMe_Note").ActiveInHierarchy);
        var start = host.Get<Game_Manager>().Excavator.Transform.Position;
        host.RunSeconds(1);
        Assert.True((host.Get<Game_Manager>().Excavator.Transform.Position - start).Length() > 0.3f, "the excavator drives");

        // OK starts the same level for the player alone.
        host.Boot(SceneIndex.Objective).RunFrames(1);
        host.RunUntil(() => host.Find("Ok").ActiveInHierarchy, 10, "the OK button");
        host.Click("Ok");
        host.RunSeconds(3);
        Assert.False(host.Get<MissionAutopilot>().Playing);
        Assert.False(host.Get<Game_Manager>().Demonstration);
        Assert.False(Controls(host).Accelerator.IsHeld);
        Assert.False(host.Find("ShowMe_Note").ActiveSelf);
    }

    // Driving: the autopilot's finger is on the accelerator. Working: it holds the boom lever over or under its rest.
    [Theory]
    [InlineData(Input.TouchOnTheAccelerator, false)]
    [InlineData(Input.KeyForTheArm, true)]
    [InlineData(Input.PadButton, false)]
    [InlineData(Input.PadStick, true)]
    public void The_first_input_of_the_player_takes_the_machine_back_in_that_frame_with_nothing_left_held(Input input, bool working)
    {
        var host = ShownFromTheObjective(0);
        var autopilot = host.Get<MissionAutopilot>();
        var controls = Controls(host);
        var levers = new[] { controls.Main_Body_Slider, controls.Main_Arm_Slider, controls.Scope_Arm_Slider, controls.Scope_Slider };
        if (working)
        {
            host.RunUntil(() => controls.Crane_Controls.ActiveInHierarchy && controls.Main_Arm_Slider.Value != 0.5f, 60, "the autopilot on the boom lever");
        }
        else
        {
            host.RunUntil(() => controls.Accelerator.IsHeld, 20, "the autopilot on the accelerator");
        }

        // The pedal the autopilot holds is free for the player's finger in the very frame it lands.
        var presses = 0;
        controls.Accelerator.OnPress.Add(() => presses++);
        var engine = host.Engine.Input;
        switch (input)
        {
            case Input.TouchOnTheAccelerator:
                host.Touch(1, TouchPhase.Began, host.CentreOf(controls.Accelerator.SceneObject));
                break;
            case Input.KeyForTheArm:
                // As the desktop feeds a bound key: the key itself and its action.
                engine.SetKey(Key.K, true);
                engine.SetAction(ControlActions.MainArmDown, true);
                break;
            case Input.PadButton:
                engine.SetGamepad(new GamepadState { Connected = true }.WithButton(GamepadButton.LeftStick, true));
                break;
            case Input.PadStick:
                // The pad's stick reaches the game as the action its push is bound to.
                engine.SetAction(ControlActions.BodyLeft, true, 0.7f);
                break;
        }

        host.RunFrames(1);
        Assert.False(autopilot.Playing);
        Assert.False(host.Find("ShowMe_Note").ActiveSelf);
        Assert.False(controls.Crane_Control_btn.IsHeld);

        // The input that took over works its control in the same frame; every other control is at rest.
        var touched = input == Input.TouchOnTheAccelerator;
        Assert.Equal((touched ? 1 : 0, touched), (presses, controls.Accelerator.IsHeld));
        var players = input switch
        {
            Input.KeyForTheArm => controls.Main_Arm_Slider,
            Input.PadStick => controls.Main_Body_Slider,
            _ => null,
        };
        if (players is not null)
        {
            Assert.True(players.IsHeldByAction && players.Value < 0.5f, $"{players.SceneObject.Name} follows the player's {input}");
        }

        foreach (var lever in levers)
        {
            if (lever != players)
            {
                Assert.Equal(0.5f, lever.Value);
            }
        }

        // Once the player lets go, nothing stays held and nothing of the autopilot comes back.
        host.Touch(1, TouchPhase.Ended, host.CentreOf(controls.Accelerator.SceneObject));
        engine.SetKey(Key.K, false);
        engine.SetAction(ControlActions.MainArmDown, false);
        engine.SetAction(ControlActions.BodyLeft, false);
        engine.SetGamepad(default);
        host.RunSeconds(2);
        Assert.False(autopilot.Playing);
        Selectable[] all = [controls.Accelerator, controls.Brake, controls.Crane_Control_btn, controls.Gear_Btn, .. levers];
        Assert.All(all, c => Assert.False(c.IsHeld, $"{c.SceneObject.Name} is still held"));
        Assert.All(levers, l => Assert.Equal(0.5f, l.Value));
    }

    [Fact]
    public void Show_me_on_the_pause_panel_takes_over_mid_level_and_its_finish_is_a_demonstration_that_keeps_and_opens_nothing()
    {
        var run = new MissionRun(0, frameTime: FrameTime);
        var host = run.Host;
        var controls = Controls(host);
        host.RunUntil(() => controls.Drive_Controls.ActiveInHierarchy, 20, "the drive controls");

        // The player leaves the machine in reverse, with the boom raised and the levers up.
        host.Click(controls.Gear_Btn.SceneObject);
        Assert.False(controls.Controls.Gear_Status);
        host.Click(controls.Crane_Control_btn.SceneObject);
        host.Engine.Input.SetAction(ControlActions.MainArmUp, true);
        host.RunSeconds(1.5);
        host.Engine.Input.SetAction(ControlActions.MainArmUp, false);

        host.Click("Pause_Button");
        Assert.True(run.Shown("Pause_Panel"));
        host.Click("ShowMe_Button");
        Assert.False(run.Shown("Pause_Panel"));
        Assert.Equal(1f, run.TimeScale);
        Assert.True(host.Get<MissionAutopilot>().Playing);
        Assert.True(run.Shown("ShowMe_Note"));

        host.RunUntil(() => run.Shown("TaskComplete_Panel"), 200, "the task-complete panel");
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Level));
        Assert.Null(RecordBook.Load(host.Records, host.Engine.Log).Best(0, relaxed: false));
        Assert.True(run.Director.Finish!.Demonstration);
        var card = host.Find("TaskComplete_Panel");
        Assert.StartsWith("Demonstration ", host.Find("Record").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.Equal(FinishPanel.DemonstrationLine, card.Transform.Find("Card/Line")!.SceneObject.GetComponent<Text>()!.Value);

        // Level 2 is still locked: the panel offers no way into it.
        Assert.False(host.Find("Next_Button").ActiveSelf);
        Assert.True(host.Find("Complete_Home_Button").ActiveSelf);
        Assert.Equal(0f, host.Find("Replay_Button").GetComponent<RectTransform>()!.AnchoredPosition.X, 0.01f);
    }
}
