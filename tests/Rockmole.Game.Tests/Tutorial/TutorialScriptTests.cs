/*
 * Checks the tutorial director against a written script and then its single rules one at a time,
 * all in the yard that TutorialRig builds. Script lists the expected screen for each step; Check
 * compares one row with the director, and the main test alternates Check with
 * TutorialDriving.UseStepControl, which leads to the next row. The other tests walk to the step
 * they need in the same way, or call the director directly, and look at requests, the wheel, the
 * crane toggle, gear, camera, vehicles and control gating.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial;

namespace Rockmole.Game.Tests.Tutorial;

public sealed class TutorialScriptTests
{
    /// <summary>
    /// What the screen shows once a step is set up. Drive entries 0..<c>DriveUp</c> are up and usable
    /// (the rest hidden and unusable); <c>Lit</c> lists the entries whose highlight shows; <c>Hand</c>
    /// the crane slider with a visible hand (-1: none); <c>CraneUsable</c> the usable crane sliders.
    /// </summary>
    private sealed record Expect(int Lesson, int Step, string Prompt, int DriveUp, string Lit, int Hand, string CraneUsable, bool Mask, bool CraneMask, bool Kinematic);

    /// <summary>
    /// The rows stand in playing order, since the main test uses one control per row and then
    /// expects the next. Row (0, 3) reads: drive entries 0 to 3 up, highlights 2 and 3 lit, no
    /// hand, no crane slider usable. Prompts are compared character for character, line breaks and
    /// trailing spaces included. The machine is held kinematic from step 4 to step 8, and at step 9
    /// only in lesson 0, because the stones of the other two have to be driven to.
    /// </summary>
    private static readonly Expect[] Script =
    [
        new(0, 0, Tutorial_Manager.ScoopFirstPrompt, 0, "0", -1, "", false, false, false),
        new(0, 1, "Press the Brake to Brake", 1, "1", -1, "", false, false, false),
        new(0, 2, "Use Steering to Turn", 2, "2", -1, "", false, false, false),
        new(0, 3, "Now, Use Gear to toggle Between Drive and Reverse", 3, "23", -1, "", false, false, false),
        new(0, 4, "Change Camera To Free Mode \nSwipe at Upper Center to rotate View", 4, "24", -1, "", true, false, true),
        new(0, 5, "Press Controls to Switch to Excavator Controls", 5, "25", -1, "", true, false, true),
        new(0, 6, "Slide to Rotate Main Body", 5, "2", 0, "0", true, true, true),
        new(0, 7, "Slide to Move Main Arm", 5, "2", 1, "01", true, true, true),
        new(0, 8, "Slide to Rotate Small Arm ", 5, "2", 2, "012", true, true, true),
        new(0, 9, "Slide to Position Scope", 5, "2", 3, "0123", true, true, true),
        new(1, 0, "Now Drive Miner \nPress Acceelerate to Accelerate", 0, "02", -1, "0123", false, false, false),
        new(1, 1, "Press the Brake to Brake", 1, "12", -1, "0123", false, false, false),
        new(1, 2, "Use Steering to Turn", 2, "2", -1, "0123", false, false, false),
        new(1, 3, "Now, Use Gear to toggle Between Drive and Reverse", 3, "23", -1, "0123", false, false, false),
        new(1, 4, "Change Camera To Free Mode \nSwipe at Upper Center to rotate View", 4, "24", -1, "0123", true, false, true),
        new(1, 5, "Press Controls to Switch to Excavator Controls", 5, "25", -1, "0123", true, false, true),
        new(1, 6, "Slide to Rotate Main Body", 5, "2", 0, "0123", true, true, true),
        new(1, 7, "Slide to Move Main Arm", 5, "2", 1, "0123", true, true, true),
        new(1, 8, "Slide to Rotate Small Arm ", 5, "2", 2, "0123", true, true, true),
        new(1, 9, "Cut The Stone (shown on Map) from Different Side multiple times, Press Next to Continue", 5, "2", -1, "0123", false, false, false),
        new(2, 0, "Now Drive Cutter \nPress Acceeleration to Accelerate", 0, "02", -1, "0123", false, false, false),
        new(2, 1, "Press the Brake to Brake", 1, "12", -1, "0123", false, false, false),
        new(2, 2, "Use Steering to Turn", 2, "2", -1, "0123", false, false, false),
        new(2, 3, "Now, Use Gear to toggle Between Drive and Reverse", 3, "23", -1, "0123", false, false, false),
        new(2, 4, "Change Camera To Free Mode \nSwipe at Upper Center to rotate View", 4, "24", -1, "0123", true, false, true),
        new(2, 5, "Press Controls to Switch to Excavator Controls", 5, "25", -1, "0123", true, false, true),
        new(2, 6, "Slide to Rotate Main Body", 5, "2", 0, "0123", true, true, true),
        new(2, 7, "Slide to Move Main Arm", 5, "2", 1, "0123", true, true, true),
        new(2, 8, "Slide to Rotate Small Arm ", 5, "2", 2, "0123", true, true, true),
        new(2, 9, "Cut The Stone (shown on Map) from Different Side multiple times, Press Next to End", 5, "2", -1, "0123", false, false, false),
    ];

    /// <summary>
    /// Only reads the state, so it can be called between any two steps; the text in at names the
    /// lesson and step in a failure.
    /// </summary>
    private static void Check(TutorialRig rig, Expect e)
    {
        var d = rig.Director;
        var at = $"lesson {e.Lesson} step {e.Step}";
        Assert.True((e.Lesson, e.Step) == (d.Excavator_Status, d.Exca_Position), $"{at}: director at lesson {d.Excavator_Status} step {d.Exca_Position}");
        Assert.Equal(e.Prompt, d.Objective_Text.Value);
        Assert.True(d.Objective_Text.SceneObject.ActiveSelf, at);
        // Step 0 has no set-up of its own: the first lesson leaves its set-up flag raised, the later ones lower it.
        Assert.True(d.Exca_Position_Alllowed && d.Exca_Once_Only == (e.Lesson == 0 && e.Step == 0), $"{at}: waiting for the player");
        for (var i = 0; i < d.Exca_Controls.Length; i++)
        {
            var entry = d.Exca_Controls[i];
            // With DriveUp 2, entries 0 to 2 must be both switched on and usable and 3 to 5
            // neither. ActiveSelf is used because it ignores a hidden parent, so the entries can
            // still be judged while the crane controls are up.
            var up = i <= e.DriveUp;
            Assert.True(up == entry.ActiveSelf && up == TutorialDriving.Usable(entry), $"{at}: drive entry {i} up {entry.ActiveSelf}, usable {TutorialDriving.Usable(entry)}");
            // The digit of the index is looked up in Lit, so "25" means that entries 2 and 5 are
            // lit.
            Assert.True(e.Lit.Contains((char)('0' + i)) == entry.Transform.GetChild(0).SceneObject.ActiveSelf, $"{at}: highlight of entry {i}");
        }

        for (var i = 0; i < d.Crane_Controls.Length; i++)
        {
            // An index is never -1, so that value asks for all hands to be hidden. A hand counts
            // as shown only if its parents are shown too.
            Assert.True((i == e.Hand) == TutorialDriving.HandShown(d.Crane_Controls[i]), $"{at}: hand of crane slider {i}");
            // Usable looks at the slider alone and not at its visibility, which is why the drive
            // steps of lessons 1 and 2 expect "0123" although the crane group is hidden.
            Assert.True(e.CraneUsable.Contains((char)('0' + i)) == TutorialDriving.Usable(d.Crane_Controls[i]), $"{at}: crane slider {i} usable");
        }

        Assert.True(e.Mask == d.Mask_Panel.ActiveSelf, $"{at}: mask");
        Assert.True(e.CraneMask == d.Crane_Mask_Panel.ActiveSelf, $"{at}: crane mask");
        Assert.True(e.Kinematic == d.Excavator.GetComponent<RigidBody>()!.IsKinematic, $"{at}: kinematic");
        Assert.True(d.Excavator.ActiveSelf && d.Excavtor_Controls.ActiveSelf && !d.Dumper.ActiveSelf, at);
    }

    [Fact]
    public void The_tutorial_runs_through_its_controls_from_the_scoop_lesson_to_the_boot_scene()
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        // Both arrays are indexed by lesson. The first start is read from the machine after boot,
        // the other two are the poses given to the director.
        string[] tools = ["Exca_Scope", "Exca_Drill", "Exca_Cutter"];
        Vector3[] starts = [d.Excavator.Transform.Position, TutorialRig.DrillPose, TutorialRig.CutterPose];

        foreach (var e in Script)
        {
            if (e.Step == 0)
            {
                // The fader is up at the start of lessons 1 and 2 but not of the first, which
                // begins with the scene itself.
                Assert.Equal(e.Lesson > 0, d.Fader.ActiveSelf);
                Assert.True(Vector3.Distance(starts[e.Lesson], d.Excavator.Transform.Position) < 0.2f, $"lesson {e.Lesson} starts in place");
                Assert.True(rig.Controls.Gear_Status, "every lesson starts in forward gear");
                Assert.False(rig.Controls.controls_status, "every lesson starts on the drive controls");
                // Single fails unless exactly one tool is active, so a tool left over from the
                // lesson before is caught as well.
                Assert.Equal(tools[e.Lesson], Assert.Single(tools, t => rig.Find(t).ActiveSelf));
                // The fourth slider belongs to the scoop, so it goes away with it after lesson 0.
                Assert.Equal(e.Lesson == 0, d.Scopey_Slider.ActiveSelf);
                Assert.Same(d.Excavator, rig.Camera.Target);
                Assert.Same(d.Excavator.FindChild(ChildNames.Map), d.Map_Manager.Target);
            }

            Check(rig, e);
            // Checked at each row, which also proves that a stone is hidden again once its lesson
            // is over.
            Assert.Equal(e is { Lesson: 1, Step: 9 }, d.Stone_to_Drill.ActiveSelf);
            Assert.Equal(e is { Lesson: 2, Step: 9 }, d.Stone_to_Mine.ActiveSelf);
            Assert.Equal(e.Step == 9 && e.Lesson > 0, rig.Find("Next").ActiveSelf);
            if (e.Step == 5)
            {
                // One press per lesson: free view after the first and the third, follow view after the second.
                Assert.Equal(e.Lesson == 1 ? VehicleCameraMode.SmoothFollow : VehicleCameraMode.Orbit, rig.Camera.Mode);
            }

            // Used after the checks because it sets up the next row; on the last row it clicks
            // Next, which ends the tutorial.
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        Assert.Equal(SceneIndex.Boot, rig.Host.Engine.Scenes.CurrentIndex);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Only_the_first_of_several_requests_before_the_next_frame_counts_and_a_pending_step_ignores_them()
    {
        var rig = new TutorialRig();
        var d = rig.Director;

        // The first request moves the step at once, but the set-up waits for the next frame. The
        // two that follow meet a pending step and are dropped.
        d.Toggle_Exca_Tutorial_Position();
        d.Toggle_Exca_Tutorial_Position();
        d.Toggle_Exca_Tutorial_Position_Wheel();
        Assert.Equal(1, d.Exca_Position);
        // The dropped wheel request must not use up the wheel's single advance.
        Assert.True(d.Wheel_Once_Only);
        // The step is already 1 while the text is still that of step 0, because no frame has run
        // yet.
        Assert.Equal(Tutorial_Manager.ScoopFirstPrompt, d.Objective_Text.Value);

        rig.Host.RunFrames(1);
        Assert.Equal("Press the Brake to Brake", d.Objective_Text.Value);

        // The yard's accelerator asks only at the step that teaches it.
        rig.Host.Click(d.Exca_Controls[0]);
        Assert.Equal(1, d.Exca_Position);
        Assert.Equal("Press the Brake to Brake", d.Objective_Text.Value);
    }

    [Fact]
    public void At_the_practice_stone_the_machine_can_be_driven_and_worked_and_only_Next_ends_the_lesson()
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        // Runs through all of lesson 0, its step 9 included, and stops at step 9 of lesson 1.
        while (d.Excavator_Status == 0 || d.Exca_Position < 9)
        {
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        // Back to the drive controls, drive, steer, change gear and view, then the crane again.
        rig.Host.Click(d.Exca_Controls[5]);
        // The crane controls have been up since step 5, so the first press of the toggle leads
        // back to the drive side.
        Assert.False(rig.Controls.controls_status);
        rig.Host.Press(d.Exca_Controls[0]).RunSeconds(1).Release(d.Exca_Controls[0]);
        rig.Host.Click(d.Exca_Controls[1]);
        TutorialDriving.TurnWheel(rig.Host, d.Exca_Controls[2]);
        rig.Host.Click(d.Exca_Controls[3]).Click(d.Exca_Controls[4]).Click(d.Exca_Controls[5]);
        // Three levers only: the fourth is the scoop slider, which is hidden while the drill is
        // fitted.
        foreach (var lever in d.Crane_Controls[..3])
        {
            TutorialDriving.Slide(rig.Host, lever);
        }

        // Every control used above would advance the tutorial at its own step; here none of them
        // may.
        Assert.Equal((1, 9), (d.Excavator_Status, d.Exca_Position));
        rig.Host.Click("Next").RunFrames(1);
        Assert.Equal((2, 0), (d.Excavator_Status, d.Exca_Position));
    }

    [Fact]
    public void The_wheel_has_its_own_advance_once_per_visit()
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        while (d.Excavator_Status == 0)
        {
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        // The wheel's advance was spent in lesson 0 and has not been granted again at step 0 of
        // lesson 1, so the request below is ignored and the step stays 0.
        Assert.False(d.Wheel_Once_Only);
        d.Toggle_Exca_Tutorial_Position_Wheel();
        rig.Host.RunFrames(1);
        Assert.Equal(0, d.Exca_Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Step_six_brings_up_the_crane_controls_once_whether_or_not_the_toggle_did(bool pressToggle)
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        while (d.Exca_Position < 5)
        {
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        // The click switches to the crane controls and asks for the next step, so the set-up of
        // step 6 finds the crane already up.
        if (pressToggle)
        {
            rig.Host.Click(d.Exca_Controls[5]);
        }
        else
        {
            // This asks for the step without touching the toggle, so the set-up has to bring the
            // crane up by itself.
            d.Toggle_Exca_Tutorial_Position();
            rig.Host.RunFrames(1);
        }

        Assert.Equal(6, d.Exca_Position);
        // True in both cases: a set-up that merely flipped the controls would send the pressed
        // case back to the drive side.
        Assert.True(rig.Controls.controls_status);
        // With the crane up the machine stands on full brake.
        Assert.Equal(1f, d.Excavator.GetComponent<VehicleController>()!.Brake);
        Assert.False(d.Exca_Controls[5].Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_lesson_starts_from_the_saved_arm_pose_and_touches_the_gear_only_in_reverse()
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        var arm = rig.Find("Main_Arm").Transform;
        // Taken before any lever is moved; step 7 of each lesson turns this arm away from it.
        var startPose = arm.LocalRotation;

        // The scoop lesson is walked with one gear press: reverse at its end.
        while (d.Excavator_Status == 0)
        {
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        // Lesson 0 ended in reverse after its one press, so the new lesson must have changed the
        // gear back.
        Assert.True(rig.Controls.Gear_Status);
        Assert.Equal(startPose, arm.LocalRotation);
        // No override means that the gear button shows its own picture again, in keeping with
        // forward gear.
        Assert.Null(rig.Controls.Gear_Btn.GetComponent<Engine.UI.Button>()!.TargetGraphic!.OverrideSprite);

        // Two gear presses in the drill lesson leave it in forward gear: the cutter lesson leaves the gear alone.
        while (d.Exca_Position < 4)
        {
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        // The walk pressed the gear once at step 3, which left reverse; this second press returns
        // to forward.
        rig.Controls.Change_Gear();
        Assert.True(rig.Controls.Gear_Status);
        while (d.Excavator_Status == 1)
        {
            TutorialDriving.UseStepControl(rig.Host, d);
        }

        // A lesson start that flipped the gear without looking at it would end in reverse here.
        Assert.True(rig.Controls.Gear_Status);
        Assert.Equal(startPose, arm.LocalRotation);
    }

    [Theory]
    [InlineData(true, 12f)]
    [InlineData(false, 5f)]
    public void The_camera_button_toggles_free_and_follow_view(bool vehicleShown, float followAfter)
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        var camera = rig.Camera;
        // Both values differ from 12, so the result tells whether the second press set them or
        // left them alone.
        camera.FollowDistance = 5f;
        camera.FollowHeight = 5f;
        var image = d.Cam_Button.GetComponent<Engine.UI.Button>()!.TargetGraphic!;

        d.Cam_Button_Press();
        Assert.Equal((1, VehicleCameraMode.Orbit, 20f), (d.Cam_status, camera.Mode, camera.OrbitDistance));
        Assert.Same(TutorialRig.FreeView, image.OverrideSprite);

        // Only the way back to the follow view depends on this: with the machine shown distance
        // and height become 12, with it hidden they keep the 5 set above.
        d.Excavator.SetActive(vehicleShown);
        d.Cam_Button_Press();
        Assert.Equal((0, VehicleCameraMode.SmoothFollow), (d.Cam_status, camera.Mode));
        Assert.Null(image.OverrideSprite);
        Assert.Equal((followAfter, followAfter), (camera.FollowDistance, camera.FollowHeight));
        // The camera button is taught at step 4, so pressing it at step 0 changes the view but not
        // the step.
        Assert.Equal(0, d.Exca_Position);
    }

    /// <summary>
    /// The three numbers are indices into SliderImages for body, main arm and small arm. The drill
    /// takes 7, 6 and 4 and the cutter 3, 2 and 0, while -1 stands for no override, so the scoop
    /// keeps the sliders' own pictures.
    /// </summary>
    [Theory]
    [InlineData("Driller", "Exca_Drill", 7, 6, 4, false)]
    [InlineData("Cutter", "Exca_Cutter", 3, 2, 0, false)]
    [InlineData("Excavator", "Exca_Scope", -1, -1, -1, true)]
    public void Activate_Vehicle_fits_one_tool_with_its_slider_pictures_and_comes_up_on_the_drive_controls(string name, string tool, int body, int arm, int small, bool scoopSlider)
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        // Starts from the crane side with the brake on; otherwise the checks for drive controls
        // and a released brake would hold without Activate_Vehicle doing anything.
        rig.Controls.Toggle_Controls();

        d.Activate_Vehicle(name);

        Assert.Equal(tool, Assert.Single(new[] { d.Exca_Drill, d.Exca_Cutter, d.Exca_Scope }, t => t.ActiveSelf).Name);
        Engine.UI.Sprite? Picture(int entry) => entry < 0 ? null : TutorialRig.SliderImages[entry];
        // Reads the override of the Background child, which is null while the slider shows its own
        // picture.
        Engine.UI.Sprite? Shown(Engine.UI.Slider s) => s.SceneObject.FindChild(ChildNames.Background)!.GetComponent<Engine.UI.Image>()!.OverrideSprite;
        Assert.Equal([Picture(body), Picture(arm), Picture(small)], [Shown(rig.Controls.Main_Body_Slider), Shown(rig.Controls.Main_Arm_Slider), Shown(rig.Controls.Scope_Arm_Slider)]);
        Assert.Equal(scoopSlider, d.Scopey_Slider.ActiveSelf);
        Assert.False(rig.Controls.controls_status);
        Assert.Equal(0f, d.Excavator.GetComponent<VehicleController>()!.Brake);
        Assert.True(d.Excavator.ActiveSelf && d.Excavtor_Controls.ActiveSelf);
        Assert.False(d.Dumper.ActiveSelf || d.Dumper_Controls.ActiveSelf);
    }

    /// <summary>
    /// Names are matched by case, so "driller" counts as unknown although "Driller" is a vehicle.
    /// Null is treated like an unknown name and does not throw.
    /// </summary>
    [Theory]
    [InlineData("Dumper", true)]
    [InlineData("driller", false)]
    [InlineData(null, false)]
    public void The_dumper_or_an_unknown_name_hides_the_excavator(string? name, bool dumper)
    {
        var rig = new TutorialRig();
        var d = rig.Director;

        d.Activate_Vehicle(name);

        Assert.False(d.Excavator.ActiveSelf || d.Excavtor_Controls.ActiveSelf);
        Assert.Equal(dumper, d.Dumper.ActiveSelf && d.Dumper_Controls.ActiveSelf);
        // Camera and map must both move to the dumper, the map to its child and not to the vehicle
        // itself.
        Assert.Equal(dumper, rig.Camera.Target == d.Dumper && d.Map_Manager.Target == d.Dumper.FindChild(ChildNames.Map));
        // The line is logged only when no vehicle matched, so it must be missing for the dumper.
        Assert.Equal(!dumper, rig.Host.Log.Infos.Contains("no controls form activate vehicle"));
        Assert.Equal(0, d.Exca_Position);
    }

    /// <summary>
    /// Indices 6 and 4 are the first past the six drive entries and the four crane sliders. "on1"
    /// differs from "On1" only in case and must do nothing.
    /// </summary>
    [Theory]
    [InlineData("On1", 11)]
    [InlineData("Alloff", 9)]
    [InlineData("COn1", 5)]
    [InlineData("on1", 1)]
    [InlineData("On1", 6)]
    [InlineData("COn1", 4)]
    public void Other_gating_words_and_indices_change_no_control(string mode, int j)
    {
        var rig = new TutorialRig();
        var d = rig.Director;
        // Takes two values for each drive entry and one for each slider, 6 x 2 + 4 = 16 in all.
        // Being a function, it reads the state afresh at each call, so the two results can be
        // compared.
        bool[] Snapshot() =>
        [
            .. d.Exca_Controls.SelectMany(e => new[] { e.ActiveSelf, TutorialDriving.Usable(e) }),
            .. d.Crane_Controls.Select(c => TutorialDriving.Usable(c) || TutorialDriving.HandShown(c)),
        ];
        var before = Snapshot();

        d.Change_Exca_Controls(mode, j);

        // An index past the lists still sweeps the highlights and hands, and brings nothing up.
        Assert.Equal(before, Snapshot());
        Assert.Empty(rig.Host.Errors);
    }
}
