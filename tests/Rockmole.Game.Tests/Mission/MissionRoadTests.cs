/*
 * Plays the levels to the end and checks the state and the timing at each stage. Road gives the
 * stages of a level, and the main test walks them in order, doing the work through MissionRun's
 * Finish, Load and Park and measuring the waits between with Seconds. Each stage relies on the one
 * before having left its stone, tool or dumper ready, so they cannot be reordered. Two further
 * tests cover saved progress on a replay and colliders that are not tools.
 */
using Rockmole.Engine.Physics;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;

namespace Rockmole.Game.Tests.Mission;

/// <summary>Every level played from its start to the task-complete panel, the work done through the physics triggers.</summary>
public sealed class MissionRoadTests
{
    private enum Stage
    {
        Blast,
        Cut,
        Drill,
        Load,
        Deliver,
    }

    public static TheoryData<int> Levels => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    /// <summary>
    /// The expected course of each level, kept apart from the game's own logic so that the two
    /// check each other. The last arm serves levels 6 to 9, which run through cutting, drilling,
    /// loading and delivery.
    /// </summary>
    private static Stage[] Road(int level) => level switch
    {
        0 or 2 => [Stage.Blast, Stage.Cut],
        1 => [Stage.Drill],
        3 => [Stage.Deliver],
        4 or 5 => [Stage.Cut, Stage.Drill],
        _ => [Stage.Cut, Stage.Drill, Stage.Load, Stage.Deliver],
    };

    /// <summary>
    /// Turns the frames RunUntil took into seconds. The limit of 12 leaves room above the longest
    /// wait expected here, about ten seconds for the blast.
    /// </summary>
    private static double Seconds(MissionRun run, Func<bool> condition, string what) =>
        run.Host.RunUntil(condition, 12, what) * run.Host.FrameTime;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_played_through_its_stages_to_the_task_complete_panel(int level)
    {
        var run = new MissionRun(level);
        // Progress is put at the level being played, so that finishing it counts as new and must
        // move the saved value on.
        run.Host.Settings.SetInt(SettingsKeys.Level, level);
        var road = Road(level);
        var director = run.Director;
        for (var s = 0; s < road.Length; s++)
        {
            var last = s == road.Length - 1;
            switch (road[s])
            {
                case Stage.Blast:
                    Assert.InRange(Seconds(run, () => run.Shown("Excavtor_Controls"), "the cutter"), 9.9, 10.05);
                    Assert.True(run.Shown("Blast_Stones"));
                    break;
                case Stage.Cut:
                case Stage.Drill:
                    var cutting = road[s] == Stage.Cut;
                    var stone = cutting ? director.Level1_Stones : director.Drilling_Stone;
                    Assert.True((cutting ? director.Exca_Cutter : director.Exca_Drill).ActiveSelf);
                    Assert.True(stone.ActiveInHierarchy);
                    run.Finish(stone, cutting ? Tags.Blade : Tags.Driller);
                    Assert.Equal(VehicleCameraMode.Fixed, run.Find("Main Camera").GetComponent<VehicleCamera>()!.Mode);
                    Assert.True(director.Exca_Cutter.Transform.Parent!.SceneObject.FindChild(ChildNames.Particles)!.ActiveSelf);
                    // Counted from the return of Finish, which runs up to eight frames (0.13 s)
                    // beyond the start of the last touch, so the range lies somewhat below the
                    // full delay.
                    Assert.InRange(Seconds(run, () => MissionRun.Broken(stone), "the stone breaking"), 2.75, 3.0);
                    if (!last)
                    {
                        var next = road[s + 1];
                        // After a cut the next tool is the drill, or after the drill the scoop,
                        // since loading is the only other stage that can follow.
                        Assert.InRange(Seconds(run, () => (next == Stage.Drill ? director.Exca_Drill : director.Exca_Scope).ActiveSelf, "the next tool"), 2.95, 3.05);
                        Assert.False(stone.ActiveSelf);
                        Assert.False(director.Excavator.GetComponent<RigidBody>()!.IsKinematic);
                    }

                    break;
                case Stage.Load:
                    Assert.True(run.Shown("Bricks_to_Pick"));
                    Assert.True(director.Dumper.GetComponent<RigidBody>()!.IsKinematic);
                    Assert.False(run.Shown("Dumper_Controls"));
                    // Seven blocks must change nothing and the eighth must complete the load.
                    // MissionRun remembers how many were dropped, so the second call takes a fresh
                    // block.
                    run.Load(7);
                    Assert.True(director.Exca_Scope.ActiveSelf);
                    run.Load(1);
                    Assert.True(run.Shown("Dumper_Controls"));
                    Assert.True(run.Shown("Parking_Spot"));
                    Assert.True(director.Dumper.Transform.FindDeep(ChildNames.Bricks_For_Dumper)!.SceneObject.ActiveSelf);
                    Assert.False(run.Shown("Bricks_to_Pick"));
                    break;
                case Stage.Deliver:
                    Assert.True(run.Shown("Dumper_Controls"));
                    run.Park();
                    var wait = Seconds(run, () => run.Shown("TaskComplete_Panel"), "the task-complete panel");
                    // Park returns once the dumper is held on the pad. From there level 3, which
                    // is delivery alone, takes about four seconds to its panel and the others
                    // about one.
                    Assert.InRange(wait, level == 3 ? 3.95 : 0.95, level == 3 ? 4.1 : 1.1);
                    break;
            }

            // A delivery has already waited for the panel in its own case; roads ending on a stone
            // wait for it here.
            if (last && road[s] != Stage.Deliver)
            {
                Assert.InRange(Seconds(run, () => run.Shown("TaskComplete_Panel"), "the task-complete panel"), 2.95, 3.1);
            }
        }

        Assert.Equal(0f, run.TimeScale);
        // Finishing level 4 saves 5, but level 9 is the last and stays at 9.
        Assert.Equal(level == 9 ? 9 : level + 1, run.Host.Settings.GetInt(SettingsKeys.Level));
        Assert.Equal([$"Rockmole_start{level}", $"Rockmole_Comp{level}"], run.Host.Analytics.Events);
        Assert.Contains("ShowInterstitial", run.Host.Ads.Calls);
        Assert.False(run.Shown("GameOver_Panel"));
    }

    [Fact]
    public void A_replayed_level_leaves_the_progress_where_it_was()
    {
        var run = new MissionRun(1);
        // Level 1 is played with 6 already saved; writing level plus one without comparing would
        // drop it to 2.
        run.Host.Settings.SetInt(SettingsKeys.Level, 6);
        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        run.Host.RunUntil(() => run.Shown("TaskComplete_Panel"), 8);
        Assert.Equal(6, run.Host.Settings.GetInt(SettingsKeys.Level));
    }

    [Fact]
    public void Other_colliders_in_the_work_zone_neither_start_the_tool_nor_count()
    {
        var run = new MissionRun(4);
        var stone = run.Director.Level1_Stones.GetComponent<Mining_Stone>()!;

        // The blocks are not tools: one dropped into the zone changes nothing.
        run.Director.Bricks_to_Pick.SetActive(true);
        var brick = run.Director.Bricks_to_Pick.GetComponentInChildren<RigidBody>()!;
        brick.Transform.Position = run.Director.Level1_Stones.Transform.Position + new System.Numerics.Vector3(0f, 2f, -1.5f);
        run.Host.RunFrames(10);
        Assert.Equal((true, 0), (stone.Once_Only, stone.Collision_Count));
        Assert.False(run.Shown("ControlsHighlighter"));

        // The first touch only starts the tool and clears Once_Only; the other two are counted, so
        // three touches give 2.
        run.Touch(run.Director.Level1_Stones, Tags.Blade, 3);
        Assert.Equal((false, 2), (stone.Once_Only, stone.Collision_Count));
        Assert.True(run.Shown("ControlsHighlighter"));
        Assert.True(run.Director.Exca_Cutter.GetComponent<Rockmole.Engine.Animation.Animator>()!.GetBool("Rotate"));
    }
}
