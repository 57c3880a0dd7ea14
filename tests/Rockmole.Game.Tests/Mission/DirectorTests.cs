/*
 * Checks how the mission director sets up the scene when a level starts, when a vehicle is
 * activated by name and when the camera button is pressed. A test builds a MissionRig for one
 * level number, and the level has already started when the constructor returns. It then finds
 * scene objects by name and compares their state with what that level or vehicle calls for. Steps
 * that come later are reached by running the rig's host on. The level timer is static on
 * Game_Manager, so it is read right after the rig that set it.
 */
using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Mission;
using Rockmole.Game.Testing;

namespace Rockmole.Game.Tests.Mission;

public sealed class DirectorTests
{
    /// <summary>
    /// Passes below 5 cm of straight-line distance, so float rounding in the transforms does not
    /// fail a placement check.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 300f, "04:59")]
    [InlineData(5, 300f, "04:59")]
    [InlineData(6, 420f, "06:59")]
    [InlineData(9, 420f, "06:59")]
    [InlineData(12, 420f, "06:59")]
    [InlineData(-1, 300f, "04:59")]
    public void The_level_start_sets_the_timer_and_asks_for_the_banner(int level, float limit, string label)
    {
        var rig = new MissionRig(level);
        // The clock may already have run for up to 0.05 s when the rig returns. That is why a 300
        // s level reads 04:59 and not 05:00: 299.99 s holds only 4 whole minutes and 59 whole
        // seconds.
        Assert.InRange(Game_Manager.Level_Timer, limit - 0.05f, limit);
        Assert.Equal(label, rig.Find("Timer_Text").GetComponent<Text>()!.Value);
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
        // Starting one level is expected to log this same banner request twice, so the count is
        // exact and not a minimum.
        Assert.Equal(2, rig.Host.Ads.Calls.Count(c => c == "ShowBanner(Top, SmartBanner)"));
    }

    [Theory]
    [InlineData(61.5f, 1, 1)]
    [InlineData(59.9f, 0, 59)]
    [InlineData(299.99f, 4, 59)]
    [InlineData(7f, 0, 7)]
    [InlineData(-0.01f, 0, 0)]
    [InlineData(float.NaN, 0, 0)]
    public void The_timer_reads_whole_minutes_and_seconds_and_never_below_zero(float left, int minutes, int seconds)
    {
        // Fractions are dropped, not rounded: 59.9 gives 0:59 and 61.5 gives 1:01. A negative time
        // and NaN both read 0:00, so the label has no minus sign to deal with.
        Assert.Equal((minutes, seconds), Game_Manager.TimerReading(left));
        Assert.Equal($"{minutes:00}:{seconds:00}", TimerLabels.Format(minutes, seconds));
    }

    [Theory]
    [InlineData(0, "Exca_Cutter")]
    [InlineData(1, "Exca_Drill")]
    [InlineData(4, "Exca_Cutter")]
    [InlineData(7, "Exca_Cutter")]
    public void Each_level_starts_on_its_first_stage_with_the_right_tool(int level, string tool)
    {
        var rig = new MissionRig(level);
        // Level 0 opens with a blast, and the excavator has no tool stage until it is over. The
        // two runs add up to just over 10 s, after which the checks shared by the other levels
        // hold for it too.
        if (level is 0)
        {
            Assert.True(rig.Find("Level1_Blast").ActiveSelf);
            Near(rig.Find("Level1_Cam_Location").Transform.Position, rig.Find("Main Camera").Transform.Position);
            rig.Host.RunSeconds(1.05);
            Assert.True(rig.Find("Blast_Stones").ActiveSelf);
            // Until the cutter comes, the director leaves the vehicles and the camera as the scene has them.
            Assert.Null(rig.Camera.Target);
            rig.Host.RunSeconds(9);
        }

        Assert.True(rig.Find("Excavator").ActiveSelf);
        // The whole filtered list is compared, so a second tool left active fails as surely as a
        // missing one.
        Assert.Equal([tool], new[] { "Exca_Cutter", "Exca_Drill", "Exca_Scope" }.Where(t => rig.Find(t).ActiveSelf));
        Assert.Same(rig.Find("Excavator"), rig.Camera.Target);
        Assert.Same(rig.Find("Excavator").FindChild("Map"), rig.Find("Minimap").GetComponent<Minimap>()!.Target);
        var stone = tool == "Exca_Drill" ? "Drilling_Stone" : "Level1_Stones";
        Assert.True(rig.Find(stone).ActiveSelf);
        if (tool == "Exca_Cutter")
        {
            Assert.True(rig.Find("Level1_Stones").FindChild("Main_Stone")!.GetComponent<MinimapMarker>()!.Enabled);
        }

        // From level 5 on, the start places are numbered from zero: level 7 uses ExcaPosition2 and
        // MiningStone2. The excavator and its stones must both have been moved there.
        if (level >= 5)
        {
            Near(rig.Find($"ExcaPosition{level - 5}").Transform.Position, rig.Find("Excavator").Transform.Position);
            Near(rig.Find($"MiningStone{level - 5}").Transform.Position, rig.Find("Level1_Stones").Transform.Position);
        }
    }

    [Fact]
    public void The_delivery_level_starts_in_the_dumper_and_an_unknown_level_sets_nothing_up()
    {
        var rig = new MissionRig(3);
        Assert.True(rig.Find("Dumper").ActiveSelf);
        Assert.False(rig.Find("Excavator").ActiveSelf);
        Assert.True(rig.Find("Parking_Spot").ActiveSelf);
        Assert.True(rig.Find("Dumper").FindChild("Bricks_For_Dumper")!.ActiveSelf);
        Assert.True(rig.Find("Dumper_Controls").ActiveSelf);

        // Level 10 matches no setup, so the objects stay as the scene has them: the excavator
        // active, the stones not.
        var none = new MissionRig(10);
        Assert.False(none.Find("Level1_Stones").ActiveSelf);
        Assert.True(none.Find("Excavator").ActiveSelf);
    }

    [Fact]
    public void Vehicle_names_switch_tools_and_slider_art_and_an_unknown_name_leaves_no_vehicle()
    {
        var rig = new MissionRig(6);
        var director = rig.Director;
        // Looks the image up afresh at each call, so an assertion reads the override as it is
        // after the latest switch.
        Image Background(string slider) => rig.Find(slider).FindChild("Background")!.GetComponent<Image>()!;

        Assert.Same(MissionRig.SliderImages[3], Background("Main_Body_Slider").OverrideSprite);
        // A null override means the slider shows its own sprite again, so going back to the plain
        // excavator has to clear the art and not only replace it.
        director.Activate_Vehicle("Excavator");
        Assert.Null(Background("Main_Arm_Slider").OverrideSprite);
        Assert.True(rig.Find("Scopey_Slider").ActiveSelf);

        director.Activate_Vehicle("Driller");
        Assert.Equal(["Exca_Drill"], new[] { "Exca_Cutter", "Exca_Drill", "Exca_Scope" }.Where(t => rig.Find(t).ActiveSelf));
        Assert.Equal((MissionRig.SliderImages[7], MissionRig.SliderImages[6], MissionRig.SliderImages[4]),
            (Background("Main_Body_Slider").OverrideSprite, Background("Main_Arm_Slider").OverrideSprite, Background("Scope_Arm_Slider").OverrideSprite));
        Assert.False(rig.Find("Scopey_Slider").ActiveSelf);

        // Switching to the dumper moves the camera but leaves the drill and its slider art as they
        // were, so tool state outlasts a change of vehicle.
        director.Activate_Vehicle("Dumper");
        Assert.True(rig.Find("Exca_Drill").ActiveSelf);
        Assert.Same(MissionRig.SliderImages[7], Background("Main_Body_Slider").OverrideSprite);
        Assert.Same(rig.Find("Dumper"), rig.Camera.Target);

        // Emptied first so that the exact list below holds only what the next call logs.
        rig.Host.Log.Clear();
        // Names are matched by case: "Driller" worked above, while "driller" falls through to the
        // unknown case, which hides both vehicles and the canvas and logs the name.
        director.Activate_Vehicle("driller");
        Assert.False(rig.Find("Excavator").ActiveSelf || rig.Find("Dumper").ActiveSelf || rig.Find("Canvas").ActiveSelf);
        Assert.Equal(["no controls form activate vehicle", "driller"], rig.Host.Log.Infos);
    }

    [Fact]
    public void The_excavator_always_comes_back_with_its_drive_controls()
    {
        var rig = new MissionRig(4);
        var controls = rig.Find("Excavator").GetComponent<Rockmole.Game.Machines.Excavator_Slider_Controls>()!;
        // Moves the controls off their drive state first. Without this the check after the switch
        // would pass even if activating the cutter reset nothing.
        controls.Toggle_Controls();
        Assert.True(controls.controls_status);

        rig.Director.Activate_Vehicle("Cutter");
        Assert.False(controls.controls_status);
        Assert.True(rig.Find("Drive_Controls").ActiveSelf);
    }

    [Fact]
    public void The_camera_button_toggles_free_view_and_follow_view()
    {
        var rig = new MissionRig(4);
        var image = rig.Find("Cam_Button").GetComponent<Image>()!;
        rig.Host.Click("Cam_Button");
        Assert.Equal((VehicleCameraMode.Orbit, 20f, 1), (rig.Camera.Mode, rig.Camera.OrbitDistance, rig.Director.Cam_status));
        Assert.Same(MissionRig.FreeView, image.OverrideSprite);

        // A value that neither view uses, so reading 12 afterwards proves that the click wrote the
        // distance again.
        rig.Camera.FollowDistance = 3f;
        rig.Host.Click("Cam_Button");
        Assert.Equal((VehicleCameraMode.SmoothFollow, 12f, 12f, 0), (rig.Camera.Mode, rig.Camera.FollowDistance, rig.Camera.FollowHeight, rig.Director.Cam_status));
        Assert.Null(image.OverrideSprite);

        // After DisableAll the button must do nothing. Two presses would go to the orbit view and
        // back, and the way back would write 12 over the 3 set here.
        rig.Director.DisableAll();
        rig.Camera.FollowDistance = 3f;
        rig.Director.Cam_Button_Press();
        rig.Director.Cam_Button_Press();
        Assert.Equal(3f, rig.Camera.FollowDistance);
    }
}
