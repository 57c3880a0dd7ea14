/*
 * Feeds the mission's triggers with callbacks raised by the physics: a test builds volumes and
 * bodies in a MissionRig, moves the bodies by setting their positions or velocity, and steps
 * frames so the overlap is noticed. Mining_Stone counts tool touches, Brick_Recieve counts bricks
 * and TruckParking waits for a slow dumper; each then moves the mission on. The tests see that
 * from outside, through running sequences, objects switched on and log lines.
 */
using System.Numerics;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission;

/// <summary>The mission triggers fed by real trigger callbacks: bodies moved in and out of their volumes.</summary>
public sealed class TriggerTests
{
    /// <summary>A mission at level 4 with a stone trigger far from everything and a kinematic tool to touch it with.</summary>
    private static (MissionRig Rig, SceneObject Tool) StoneRig(string toolTag, int limit, Action<MissionRig>? before = null)
    {
        // The callback runs before the stone is created, so a test can change which tool is fitted
        // before Mining_Stone exists.
        var rig = new MissionRig(4);
        before?.Invoke(rig);
        var scene = rig.Host.Scene;
        var stone = scene.CreateObject("StoneTrigger");
        stone.Transform.Position = new Vector3(100, 1, 100);
        stone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2, 2, 2);
            b.IsTrigger = true;
        });
        var highlighter = scene.CreateObject("Highlighter");
        highlighter.SetActive(false);
        stone.AddComponent<Mining_Stone>(m =>
        {
            m.Collision_Limit = limit;
            m.ControlsHighlighter = highlighter;
        });

        var tool = scene.CreateObject("Tool");
        tool.Tag = toolTag;
        // The trigger spans z 99 to 101 and the tool's box ends at 90.25, so it waits well clear.
        tool.Transform.Position = new Vector3(100, 1, 90);
        tool.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.5f));
        // A kinematic body does not fall or get pushed, so the tool stays exactly where a test
        // puts it.
        tool.AddComponent<RigidBody>(b => b.IsKinematic = true);
        rig.Host.RunFrames(2);
        return (rig, tool);
    }

    /// <summary>
    /// One touch is one entry and one exit. Without the move back out, setting the same position
    /// again would raise no new entry. The frames on each side let the physics see the tool in both
    /// places.
    /// </summary>
    private static void Touch(MissionRig rig, SceneObject tool)
    {
        tool.Transform.Position = new Vector3(100, 1, 100);
        rig.Host.RunFrames(3);
        tool.Transform.Position = new Vector3(100, 1, 90);
        rig.Host.RunFrames(3);
    }

    /// <summary>
    /// Advancing a stage starts a sequence. This counts those of the whole engine, so callers
    /// compare it before and after a touch instead of expecting a fixed number.
    /// </summary>
    private static int BreaksStarted(MissionRig rig) => rig.Host.Engine.Sequences.RunningCount;

    /// <summary>
    /// With a limit of 10, touch 1 clears Once_Only and is not counted, touches 2 to 10 bring the
    /// count to 9, and touch 11 reaches the limit. Nothing latches there: touch 12 starts another
    /// sequence.
    /// </summary>
    [Fact]
    public void The_first_tool_touch_starts_the_cutter_and_the_eleventh_advances_the_stage_then_every_one_after()
    {
        var (rig, tool) = StoneRig(Tags.Blade, 10);
        var stone = rig.Find("StoneTrigger").GetComponent<Mining_Stone>()!;

        Touch(rig, tool);
        Assert.False(stone.Once_Only);
        Assert.Equal(0, stone.Collision_Count);
        Assert.True(rig.Find("Highlighter").ActiveSelf);
        Assert.True(rig.Find("Exca_Cutter").GetComponent<Animator>()!.GetBool("Rotate"));
        Assert.Same(rig.Director, stone.Main_Boss);

        for (var i = 2; i <= 10; i++)
        {
            Touch(rig, tool);
        }

        Assert.Equal(9, stone.Collision_Count);
        var before = BreaksStarted(rig);
        Touch(rig, tool);
        Assert.Equal(before + 1, BreaksStarted(rig));
        Touch(rig, tool);
        Assert.Equal(before + 2, BreaksStarted(rig));
    }

    /// <summary>
    /// The count stays 0 in both cases for different reasons: an untagged body is ignored, while
    /// the drill's first touch is spent on starting the machine.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true, 0)]
    [InlineData(Tags.Driller, false, 0)]
    public void Other_tags_change_nothing_and_the_drill_starts_drilling(string tag, bool stillWaiting, int counted)
    {
        var (rig, tool) = StoneRig(tag, 10, r =>
        {
            r.Find("Exca_Cutter").SetActive(false);
            r.Find("Exca_Drill").SetActive(true);
        });
        var stone = rig.Find("StoneTrigger").GetComponent<Mining_Stone>()!;

        Touch(rig, tool);

        Assert.Equal(stillWaiting, stone.Once_Only);
        Assert.Equal(counted, stone.Collision_Count);
        // A stone no longer waiting means the drill's animation is on, so one flag gives both
        // expectations.
        Assert.Equal(!stillWaiting, rig.Find("Exca_Drill").GetComponent<Animator>()!.GetBool("Drill"));
    }

    [Fact]
    public void With_a_limit_of_one_the_second_tool_touch_advances()
    {
        // Even at the smallest limit the first touch just starts the cutter; the second makes the
        // count 1 and advances.
        var (rig, tool) = StoneRig(Tags.Blade, 1);
        Touch(rig, tool);
        var before = BreaksStarted(rig);
        Touch(rig, tool);
        Assert.Equal(before + 1, BreaksStarted(rig));
    }

    [Fact]
    public void The_receiver_counts_each_brick_entry_and_advances_at_its_limit()
    {
        var rig = new MissionRig(6);
        var scene = rig.Host.Scene;
        var bed = scene.CreateObject("Bed");
        bed.Transform.Position = new Vector3(200, 1, 0);
        bed.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(3, 1, 3);
            b.IsTrigger = true;
        });
        var receiver = bed.AddComponent<Brick_Recieve>(r => r.Brick_limit = 2);
        // The bed spans z -1.5 to 1.5, so bodies made at 10, 20 and 30 all start outside it.
        SceneObject Brick(string tag, float z)
        {
            var brick = scene.CreateObject("Brick");
            brick.Tag = tag;
            brick.Transform.Position = new Vector3(200, 1, z);
            brick.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 0.3f));
            brick.AddComponent<RigidBody>(b => b.IsKinematic = true);
            return brick;
        }

        Brick(Tags.Brick, 10);
        Brick(Tags.Brick, 20);
        // It shares the bricks' object name but not their tag, so it is moved in with them below
        // and must not be counted.
        Brick("Rock", 30);
        var spawned = scene.Objects.Where(o => o.Name == "Brick").ToList();
        rig.Host.RunFrames(2);

        // The scoop is fitted in the loading stage; the receiver's call then moves to delivery.
        rig.Director.Activate_Vehicle("Excavator");
        // Each body is left in the bed when the next arrives. Being kinematic they can overlap
        // without pushing each other out, so each one enters just once.
        foreach (var brick in spawned)
        {
            brick.Transform.Position = new Vector3(200, 1, 0);
            rig.Host.RunFrames(3);
        }

        Assert.Equal(2, receiver.Brick_Count);
        Assert.True(rig.Find("Parking_Spot").ActiveSelf);
        Assert.Equal(2, rig.Host.Log.Infos.Count(l => l == "Triggered"));
    }

    [Fact]
    public void The_parking_spot_holds_a_slow_dumper_tips_its_bed_and_advances_a_second_later()
    {
        var rig = new MissionRig(3);
        var scene = rig.Host.Scene;
        var spot = rig.Find("Parking_Spot");
        spot.Transform.Position = new Vector3(20, 1, 30);
        spot.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(6, 3, 8);
            b.IsTrigger = true;
        });
        spot.AddComponent<TruckParking>();
        var dumper = rig.Find("Dumper");
        var body = dumper.GetComponent<RigidBody>()!;
        rig.Host.RunFrames(2);

        // Rolling through at 5 m/s starts nothing.
        body.UseGravity = false;
        // The spot spans z 26 to 34 and y -0.5 to 2.5, so the dumper starts inside it. With
        // gravity off it neither drops nor loses the speed it is given.
        dumper.Transform.Position = new Vector3(20, 1.5f, 27);
        body.Velocity = new Vector3(0, 0, 5);
        rig.Host.RunFrames(5);
        Assert.DoesNotContain("In the trigger", rig.Host.Log.Infos);

        // The dumper is slowed while already inside, so its speed has to be tested as it stays and
        // not just on entry.
        body.Velocity = new Vector3(0, 0, 0.5f);
        rig.Host.RunFrames(2);
        Assert.Single(rig.Host.Log.Infos, l => l == "In the trigger");
        // Turning the body kinematic is what holds the dumper: its velocity no longer carries it
        // on.
        Assert.True(body.IsKinematic);
        Assert.True(dumper.FindChild("Bed")!.GetComponent<Animator>()!.GetBool("Up"));

        // Three seconds of frames with game time stopped must not complete the level.
        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Host.RunSeconds(3);
        Assert.False(Canvas_Manager.Task_Complete);
        rig.Host.Engine.Time.TimeScale = 1f;
        // The extra 0.05 seconds here and below leaves room for waits that end on a frame
        // boundary.
        rig.Host.RunSeconds(1.05);

        // Level 3 completes three seconds after the parking spot's call.
        rig.Host.RunSeconds(3.05);
        Assert.True(rig.Find("TaskComplete_Panel").ActiveSelf);
        // The dumper has stayed in the spot all this while, yet parking was started just once.
        Assert.Single(rig.Host.Log.Infos, l => l == "In the trigger");
    }
}
