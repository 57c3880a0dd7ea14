/*
 * Plays the real tutorial scene from its first prompt until it hands over to the boot scene. The
 * loop reads the director's lesson and step, does what that step asks and checks that the director
 * moved on by exactly one. TutorialDriving works the ordinary controls, while WorkStone handles
 * the practice stones of lessons 1 and 2 before Next is clicked.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Game.Tutorial;
using Rockmole.Game.Tutorial.Yard;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>The real tutorial scene, as the scene table registers it.</summary>
public sealed class TutorialSceneTests
{
    [Fact]
    public void The_real_tutorial_can_be_played_through_its_controls_to_the_boot_scene()
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.Tutorial).RunFrames(2);
        var d = host.Get<Tutorial_Manager>();
        Assert.Equal(Tutorial_Manager.ScoopFirstPrompt, d.Objective_Text.Value);

        var steps = 0;
        // Collected over all three lessons, so one lesson in which the machine moves more than
        // half a unit is enough.
        var drove = false;
        while (host.Engine.Scenes.CurrentIndex == SceneIndex.Tutorial)
        {
            // Taken before the control is used, because the check below compares it with the state
            // afterwards.
            var (lesson, step) = (d.Excavator_Status, d.Exca_Position);
            if (step == 0)
            {
                // Hold the accelerator for a second: the machine moves off.
                var start = d.Excavator.Transform.Position;
                host.Press(d.Exca_Controls[0]).RunSeconds(1);
                drove |= Vector3.Distance(start, d.Excavator.Transform.Position) > 0.5f;
                host.Release(d.Exca_Controls[0]).RunFrames(1);
            }
            else if (step == 9 && lesson > 0)
            {
                WorkStone(host, d, lesson == 1 ? d.Stone_to_Drill : d.Stone_to_Mine);
                TutorialDriving.UseStepControl(host, d);
            }
            else
            {
                TutorialDriving.UseStepControl(host, d);
            }

            // Three lessons of ten steps make 30; a control that does not advance fails here or at
            // the check below.
            Assert.True(++steps <= 30, $"stuck at lesson {lesson} step {step}");
            if (host.Engine.Scenes.CurrentIndex == SceneIndex.Tutorial)
            {
                // Skipped once the last Next has left the scene. Otherwise (0, 3) must become (0,
                // 4), and a step 9 must be followed by a step 0.
                Assert.True((lesson, step + 1) == (d.Excavator_Status, d.Exca_Position) || (step == 9 && d.Exca_Position == 0), $"lesson {lesson} step {step} went to {d.Excavator_Status} {d.Exca_Position}");
            }
        }

        Assert.True(drove);
        Assert.Equal(30, steps);
        Assert.Equal(SceneIndex.Boot, host.Engine.Scenes.CurrentIndex);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The machine brought up in front of the stone, its main arm lowered onto it and lifted clear
    /// again until the fifth touch of the tool shows the worked result.
    /// </summary>
    private static void WorkStone(TestHost host, Tutorial_Manager d, Engine.Scenes.SceneObject group)
    {
        var stone = group.FindChild(TutorialScene.StoneName)!.GetComponent<Tutorial_Stones>()!;
        var controls = d.Excavator.GetComponent<Excavator_Slider_Controls>()!;
        // The machine is set down 9.5 short of the stone along z and without rotation, so only the
        // arm has to move.
        d.Excavator.Transform.Position = group.Transform.Position + new Vector3(0f, 0.05f, -9.5f);
        d.Excavator.Transform.Rotation = Quaternion.Identity;
        host.RunFrames(5);
        // A round lowers the arm for 1.5 seconds and raises it for 3, since a new touch needs the
        // tool to come clear first. Twelve rounds are the limit for five touches.
        for (var lift = 0; lift < 12 && stone.Count < 5; lift++)
        {
            TutorialDriving.HoldLever(host, controls.Main_Arm_Slider, 0f, 1.5);
            TutorialDriving.HoldLever(host, controls.Main_Arm_Slider, 1f, 3);
        }

        Assert.Equal(5, stone.Count);
        Assert.True(group.Transform.GetChild(0).SceneObject.ActiveSelf && group.Transform.GetChild(1).SceneObject.ActiveSelf);
        // Only lessons 1 and 2 get here, so anything but 1 means the cutter.
        var (tool, parameter) = d.Excavator_Status == 1 ? (d.Exca_Drill, AnimatorParameters.Drill) : (d.Exca_Cutter, AnimatorParameters.Rotate);
        Assert.True(tool.GetComponent<Animator>()!.GetBool(parameter));
    }
}
