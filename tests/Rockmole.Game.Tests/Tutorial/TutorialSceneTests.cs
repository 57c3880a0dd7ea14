using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Game.Content.Scenes;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>The real tutorial scene, as the scene table registers it.</summary>
public sealed class TutorialSceneTests
{
    [Fact]
    public void The_real_tutorial_can_be_played_through_its_controls_to_the_boot_scene()
    {
        var host = new TestHost();
        host.Boot(SceneIndex.Tutorial).RunFrames(2);
        var d = host.Get<Tutorial_Manager>();
        Assert.Equal(Tutorial_Manager.ScoopFirstPrompt, d.Objective_Text.Value);

        var steps = 0;
        var drove = false;
        while (host.Engine.Scenes.CurrentIndex == SceneIndex.Tutorial)
        {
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
                WorkStone(host, lesson == 1 ? d.Stone_to_Drill : d.Stone_to_Mine, lesson == 1 ? Tags.Driller : Tags.Blade);
                TutorialDriving.UseStepControl(host, d);
            }
            else
            {
                TutorialDriving.UseStepControl(host, d);
            }

            Assert.True(++steps <= 30, $"stuck at lesson {lesson} step {step}");
            if (host.Engine.Scenes.CurrentIndex == SceneIndex.Tutorial)
            {
                Assert.True((lesson, step + 1) == (d.Excavator_Status, d.Exca_Position) || (step == 9 && d.Exca_Position == 0), $"lesson {lesson} step {step} went to {d.Excavator_Status} {d.Exca_Position}");
            }
        }

        Assert.True(drove);
        Assert.Equal(30, steps);
        Assert.Equal(SceneIndex.Boot, host.Engine.Scenes.CurrentIndex);
        Assert.Empty(host.Errors);
    }

    /// <summary>Five touches of a tool-tagged body on the stone show its worked result.</summary>
    private static void WorkStone(TestHost host, Engine.Scenes.SceneObject group, string tag)
    {
        var stone = group.FindChild(TutorialScene.StoneName)!;
        var probe = host.Scene.CreateObject("Probe");
        probe.Tag = tag;
        var away = group.Transform.Position + new Vector3(0, 8, 0);
        probe.Transform.Position = away;
        probe.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
        probe.AddComponent<RigidBody>(b => b.IsKinematic = true);
        host.RunFrames(2);
        for (var i = 0; i < 5; i++)
        {
            probe.Transform.Position = stone.Transform.Position + new Vector3(0, 1.3f, -1.8f);
            host.RunFrames(3);
            probe.Transform.Position = away;
            host.RunFrames(3);
        }

        Assert.Equal(5, stone.GetComponent<Tutorial_Stones>()!.Count);
        Assert.True(group.Transform.GetChild(0).SceneObject.ActiveSelf && group.Transform.GetChild(1).SceneObject.ActiveSelf);
        probe.SetActive(false);
    }
}
