/*
 * Moves a tagged kinematic box in and out of a practice stone and checks the stone's count, the
 * first two children of its group and the tools' animator flags. Each test takes a fresh rig from
 * DrillStone, makes a Probe, then calls Touch once per entry. All of them share the rig's host,
 * which has to run frames after a move before the trigger callbacks can arrive.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>The practice stones fed by real trigger callbacks: a tagged kinematic body moved in and out of the stone's volume.</summary>
public sealed class TutorialStonesTests
{
    /// <summary>
    /// Parking place for probes. It must stay outside the stone's volume, or a probe would count
    /// before its first Touch.
    /// </summary>
    private static readonly Vector3 Away = new(30, 1.5f, 0);

    private static (TutorialRig Rig, SceneObject Group, Tutorial_Stones Stone) DrillStone()
    {
        var rig = new TutorialRig();
        var group = rig.Director.Stone_to_Drill;
        group.SetActive(true);
        return (rig, group, group.FindChild("Stone")!.GetComponent<Tutorial_Stones>()!);
    }

    private static SceneObject Probe(TutorialRig rig, string tag)
    {
        var probe = rig.Host.Scene.CreateObject($"Probe {tag}");
        probe.Tag = tag;
        probe.Transform.Position = Away;
        probe.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.4f));
        probe.AddComponent<RigidBody>(b => b.IsKinematic = true);
        rig.Host.RunFrames(2);
        return probe;
    }

    /// <summary>
    /// Makes one complete entry and exit. Ending at Away matters: a probe left inside would make
    /// the next call a continued stay, not a new entry.
    /// </summary>
    private static void Touch(TutorialRig rig, SceneObject probe, SceneObject group)
    {
        probe.Transform.Position = group.Transform.Position;
        rig.Host.RunFrames(3);
        probe.Transform.Position = Away;
        rig.Host.RunFrames(3);
    }

    /// <summary>
    /// False means only that at least one child is hidden, so the loop that needs both hidden
    /// checks them separately.
    /// </summary>
    private static bool ResultShown(SceneObject group) => group.Transform.GetChild(0).SceneObject.ActiveSelf && group.Transform.GetChild(1).SceneObject.ActiveSelf;

    private static bool Working(TutorialRig rig, string tool, string parameter) => rig.Find(tool).GetComponent<Animator>()!.GetBool(parameter);

    [Theory]
    [InlineData(Tags.Driller, "Exca_Drill", AnimatorParameters.Drill)]
    [InlineData(Tags.Blade, "Exca_Cutter", AnimatorParameters.Rotate)]
    public void The_fifth_tool_touch_shows_the_worked_result_and_the_first_sets_the_tool_working(string tag, string tool, string parameter)
    {
        var (rig, group, stone) = DrillStone();
        var probe = Probe(rig, tag);

        for (var touch = 1; touch <= 4; touch++)
        {
            Touch(rig, probe, group);
            Assert.Equal(touch, stone.Count);
            Assert.False(group.Transform.GetChild(0).SceneObject.ActiveSelf || group.Transform.GetChild(1).SceneObject.ActiveSelf, $"touch {touch}");
        }

        // Read after four touches, so the flag is up before the result shows.
        Assert.True(Working(rig, tool, parameter));
        Touch(rig, probe, group);
        Assert.True(ResultShown(group));
        Assert.True(stone.SceneObject.ActiveSelf);

        // Staying inside counts once; every fresh entry counts again.
        probe.Transform.Position = group.Transform.Position;
        // Ten frames inside add one to the count, from 5 to 6, where counting per frame would
        // overshoot.
        rig.Host.RunFrames(10);
        Assert.Equal(6, stone.Count);
    }

    [Fact]
    public void Untagged_touches_count_nothing_and_each_tool_sets_only_its_own_animation()
    {
        var (rig, group, stone) = DrillStone();
        // Starting from 3, the untagged touch leaves 3, the drill makes 4 with the result still
        // hidden, and the blade makes 5 and reveals it.
        stone.Count = 3;

        Touch(rig, Probe(rig, SceneObject.Untagged), group);
        Assert.Equal(3, stone.Count);
        Assert.False(Working(rig, "Exca_Drill", AnimatorParameters.Drill) || Working(rig, "Exca_Cutter", AnimatorParameters.Rotate));

        // Earlier probes stay parked at Away, so only the new one enters the stone.
        Touch(rig, Probe(rig, Tags.Driller), group);
        Assert.True(Working(rig, "Exca_Drill", AnimatorParameters.Drill));
        Assert.False(Working(rig, "Exca_Cutter", AnimatorParameters.Rotate));
        Assert.False(ResultShown(group));

        // Blade and drill count towards one total: with the scene's start of 3 the fifth is this one.
        Touch(rig, Probe(rig, Tags.Blade), group);
        Assert.True(Working(rig, "Exca_Cutter", AnimatorParameters.Rotate) && Working(rig, "Exca_Drill", AnimatorParameters.Drill));
        Assert.Equal(5, stone.Count);
        Assert.True(ResultShown(group));
    }
}
