/*
 * Plays the order of a level's stages by calling the director's Level_Progression directly, in
 * place of the tool contacts and parking that lead to it in play. What a call does depends on the
 * level and on the tool that is active. Stone stages then run a timed closing sequence: the stone
 * breaks after three seconds and the next tool or the completion follows at six. Completion raises
 * Canvas_Manager.Task_Complete and stores the unlocked level in the settings; the panel opens and
 * time freezes when a frame serves that request.
 */
using Rockmole.Engine.Animation;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission;

public sealed class ProgressionTests
{
    private static bool Shown(MissionRig rig, string name) => rig.Find(name).ActiveSelf;

    /// <summary>
    /// A stone counts as broken only when its whole child is hidden and its rubble child is shown,
    /// so a stone that merely vanished does not pass.
    /// </summary>
    private static bool Broken(MissionRig rig, string stone) =>
        !rig.Find(stone).FindChild("Main_Stone")!.ActiveSelf && rig.Find(stone).FindChild("Rocks")!.ActiveSelf;

    /// <summary>
    /// Needs a frame after the completion request, since the panel and the frozen time come from
    /// serving it.
    /// </summary>
    private static void Complete(MissionRig rig)
    {
        Assert.True(Shown(rig, "TaskComplete_Panel"));
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Levels_six_to_nine_run_cutting_drilling_loading_and_delivery_to_completion()
    {
        var rig = new MissionRig(7);
        var director = rig.Director;

        director.Level_Progression();
        // These checks run with no frame in between: the close-up, the held excavator, the
        // particles and the removed map marker all belong to the call itself.
        Assert.Equal(VehicleCameraMode.Fixed, rig.Camera.Mode);
        Assert.True(rig.Find("Excavator").GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(rig.Find("Tools").FindChild("Particles")!.ActiveSelf);
        Assert.Null(rig.Find("Level1_Stones").FindChild("Main_Stone")!.GetComponent<MinimapMarker>());
        // The extra 0.05 s puts each check just past its step, at 3.05 s for the breaking and 6.1
        // s for the change of tool.
        rig.Host.RunSeconds(3.05);
        Assert.True(Broken(rig, "Level1_Stones"));
        rig.Host.RunSeconds(3.05);
        Assert.False(Shown(rig, "Level1_Stones"));
        Assert.True(Shown(rig, "Exca_Drill"));
        Assert.False(rig.Find("Excavator").GetComponent<RigidBody>()!.IsKinematic);

        director.Level_Progression();
        Assert.True(rig.Find("Exca_Drill").GetComponent<Animator>()!.GetBool("Drill"));
        rig.Host.RunSeconds(6.1);
        Assert.True(Shown(rig, "Exca_Scope"));
        Assert.True(Shown(rig, "Bricks_to_Pick"));
        Assert.True(Shown(rig, "Dumper"));
        // The dumper is already visible for loading but stays kinematic and without controls until
        // the loading stage is finished.
        Assert.True(rig.Find("Dumper").GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(Shown(rig, "Dumper_Controls"));
        Assert.False(Shown(rig, "Drilling_Stone"));

        director.Level_Progression();
        Assert.False(Shown(rig, "Exca_Scope"));
        Assert.False(Shown(rig, "Bricks_to_Pick"));
        Assert.True(Shown(rig, "Parking_Spot"));
        Assert.False(rig.Find("Dumper").GetComponent<RigidBody>()!.IsKinematic);

        // Parked: no tool is fitted any more, so the level completes in the frame of the call.
        director.Level_Progression();
        Assert.True(Canvas_Manager.Task_Complete);
        rig.Host.RunFrames(1);
        Complete(rig);
        // Finishing level 7 stores 8, the next level.
        Assert.Equal(8, rig.Host.Settings.GetInt(SettingsKeys.Level));
    }

    /// <summary>
    /// The last number is the level stored on completion, one above the level played.
    /// </summary>
    [Theory]
    [InlineData(0, "Level1_Stones", 1)]
    [InlineData(1, "Drilling_Stone", 2)]
    [InlineData(2, "Level1_Stones", 3)]
    public void Single_stone_levels_break_their_stone_whatever_the_tool_and_complete_six_seconds_later(int level, string stone, int unlocked)
    {
        var rig = new MissionRig(level);
        // The excavator is activated by hand, so the test waits for no opening sequence.
        rig.Director.Activate_Vehicle("Excavator");
        rig.Director.Level_Progression();

        rig.Host.RunSeconds(3.05);
        Assert.True(Broken(rig, stone));
        Assert.False(Canvas_Manager.Task_Complete || Shown(rig, "TaskComplete_Panel"));
        rig.Host.RunSeconds(3.05);
        Complete(rig);
        Assert.Equal(unlocked, rig.Host.Settings.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void Levels_four_and_five_cut_then_drill_and_do_nothing_without_a_tool()
    {
        var rig = new MissionRig(4);
        rig.Director.Level_Progression();
        rig.Host.RunSeconds(6.1);
        Assert.True(Shown(rig, "Exca_Drill"));
        Assert.True(Shown(rig, "Drilling_Stone"));

        // With the drill hidden no tool is active, and the call must start nothing; seven seconds
        // is longer than a whole closing sequence.
        rig.Find("Exca_Drill").SetActive(false);
        rig.Director.Level_Progression();
        rig.Host.RunSeconds(7);
        Assert.False(Shown(rig, "TaskComplete_Panel"));

        // The same call with the drill back completes the level, so the ignored one did not use up
        // the stage.
        rig.Find("Exca_Drill").SetActive(true);
        rig.Director.Level_Progression();
        rig.Host.RunSeconds(6.1);
        Complete(rig);
    }

    /// <summary>
    /// The stored value becomes the larger of itself and level + 1: after level 3 a stored 0
    /// becomes 4, while a stored 8 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4)]
    [InlineData(3, 8, 8)]
    public void Progress_is_raised_to_the_next_level_and_never_lowered(int level, int stored, int expected)
    {
        var rig = new MissionRig(level, h => h.Settings.SetInt(SettingsKeys.Level, stored));
        rig.Director.Level_Progression();
        // Checking at 2.9 s and again at 3.1 s pins the delivery's closing to about three seconds.
        rig.Host.RunSeconds(2.9);
        Assert.False(Canvas_Manager.Task_Complete);
        rig.Host.RunSeconds(0.2);

        Assert.Equal(expected, rig.Host.Settings.GetInt(SettingsKeys.Level));
        Complete(rig);
    }

    [Fact]
    public void Completing_the_last_level_records_nothing()
    {
        // Storing 5 beforehand makes any write show up, be it a 10 or a reset.
        var rig = new MissionRig(9, h => h.Settings.SetInt(SettingsKeys.Level, 5));
        // Without a fitted tool the level completes inside the call, so no frame is run before the
        // checks.
        rig.Find("Exca_Cutter").SetActive(false);
        rig.Director.Level_Progression();

        Assert.True(Canvas_Manager.Task_Complete);
        Assert.Equal(5, rig.Host.Settings.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void A_pause_during_a_closing_sequence_delays_it_by_the_pause()
    {
        var rig = new MissionRig(3);
        rig.Director.Level_Progression();
        rig.Host.RunSeconds(1);
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Host.RunSeconds(10);
        Assert.False(Canvas_Manager.Task_Complete);
        rig.Host.Engine.Time.TimeScale = 1f;
        // Together with the second before the pause this makes 3.1 s of game time; the ten paused
        // seconds count for nothing.
        rig.Host.RunSeconds(2.1);
        Complete(rig);
    }

    [Fact]
    public void The_tool_animations_start_on_the_first_touch()
    {
        var rig = new MissionRig(4);
        rig.Director.Start_Mining(false);
        Assert.False(rig.Find("Exca_Cutter").GetComponent<Animator>()!.GetBool("Rotate"));
        // The message is logged even for the call with false, which leaves the animation off.
        Assert.Contains("starting Animation", rig.Host.Log.Infos);
        rig.Director.Start_Mining(true);
        rig.Director.Start_Drilling(true);
        Assert.True(rig.Find("Exca_Cutter").GetComponent<Animator>()!.GetBool("Rotate"));
        Assert.True(rig.Find("Exca_Drill").GetComponent<Animator>()!.GetBool("Drill"));
        Assert.Equal(4, LevelSelection.Current_Level);
    }
}
