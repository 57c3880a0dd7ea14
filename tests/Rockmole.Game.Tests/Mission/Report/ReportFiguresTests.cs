/*
 * Checks the operator report's idle time, metres, stage times, touches and block counts against
 * what a run actually did. Runs are driven through pedals, the boom slider and the helpers of
 * MissionRun, and the live figures are read from the OperatorReport component. When the level ends
 * its Result is set, and a kept report is read back from the host's records through RecordBook.
 * Figures that build up are compared as differences from a reading taken earlier, so whatever
 * gathered while the scene settled does not count.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Report;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission.Report;

/// <summary>The report's figures from runs of the real scene played through its controls and physics.</summary>
public sealed class ReportFiguresTests
{
    /// <summary>
    /// A coarse step of 1/30 s; the idle tolerances below are given in these frames.
    /// </summary>
    private const float Frame = 1f / 30f;

    private static SceneObject Control(SceneObject group, string name) => group.Transform.FindDeep(name)!.SceneObject;

    /// <summary>
    /// Distance over the ground only, so bobbing on the suspension or a slope's height adds
    /// nothing.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void Standing_still_counts_as_idle_and_driving_counts_metres_but_no_idle()
    {
        var run = new MissionRun(1, frameTime: Frame);
        var report = run.Host.Get<OperatorReport>();
        var excavator = run.Director.Excavator;
        // One second lets the excavator settle before the first readings.
        run.Host.RunSeconds(1);

        var idle = report.IdleSeconds;
        var resting = report.ExcavatorMetres;
        run.Host.RunSeconds(4);
        // Four seconds may read from 3.93 to 4.03, two frames short or one over, for the frames at
        // either end.
        Assert.InRange(report.IdleSeconds - idle, 4f - (2 * Frame), 4f + Frame);
        // Exact equality, because a standing machine must not gather metres from small physics
        // movements.
        Assert.Equal(resting, report.ExcavatorMetres);

        idle = report.IdleSeconds;
        var from = excavator.Transform.Position;
        var metres = report.ExcavatorMetres;
        var pedal = Control(run.Director.Excavtor_Controls, "Accelerator");
        run.Host.Press(pedal);
        run.Host.RunSeconds(2);
        run.Host.Release(pedal);
        // Exact again: not one frame of the two seconds on the pedal may be booked as idle.
        Assert.Equal(idle, report.IdleSeconds);

        var body = excavator.GetComponent<RigidBody>()!;
        // The wait uses the report's own threshold for standing still, so it ends about where idle
        // time may begin.
        run.Host.RunUntil(() => body.Velocity.Length() < OperatorReport.StillSpeed, 5, "the excavator at a stand");
        var driven = Flat(excavator.Transform.Position, from);
        Assert.True(driven > 2f, $"drove {driven} m");
        // The report's metres are held against the straight line from start to stop, within 2
        // percent and 0.1 m: a drive of 10 m may read 9.7 to 10.3.
        Assert.InRange(report.ExcavatorMetres - metres, (driven * 0.98f) - 0.1f, (driven * 1.02f) + 0.1f);
        Assert.Equal(0f, report.DumperMetres);

        // The time it took to come to a stand after the pedal was let go is not idle either.
        run.Host.RunSeconds(1);
        // The idle reading still dates from before the drive, so any time booked while rolling out
        // would push this over one second.
        Assert.InRange(report.IdleSeconds - idle, 1f - (2 * Frame), 1f + Frame);
    }

    public static TheoryData<int, int[]> Roads => new()
    {
        // Level, then the stages it is played through (0 cutting, 1 drilling, 2 loading, 3 delivery).
        { 0, [MissionStages.Cutting] },
        { 1, [MissionStages.Drilling] },
        { 3, [MissionStages.Delivery] },
        { 4, [MissionStages.Cutting, MissionStages.Drilling] },
        { 6, [MissionStages.Cutting, MissionStages.Drilling, MissionStages.Loading, MissionStages.Delivery] },
    };

    /// <summary>
    /// Plays every stage of the road in order, waiting for the director to reach each one, then
    /// compares the finished report with the road.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void A_finished_level_s_time_goes_to_the_stages_it_was_played_through_and_its_report_is_kept(int level, int[] road)
    {
        var run = new MissionRun(level, frameTime: Frame);
        var director = run.Director;
        var touches = 0;
        foreach (var stage in road)
        {
            // The previous stage's closing sequence has to pass before the next stage is current,
            // hence the wait of up to 15 seconds.
            run.Host.RunUntil(() => MissionStages.Current(director) == stage, 15, MissionStages.Name(stage));
            run.Host.RunSeconds(1);
            switch (stage)
            {
                case MissionStages.Cutting or MissionStages.Drilling:
                    var stone = stage == MissionStages.Cutting ? director.Level1_Stones : director.Drilling_Stone;
                    run.Finish(stone, stage == MissionStages.Cutting ? Tags.Blade : Tags.Driller);
                    // Each stone is expected to add one touch more than its limit, so a limit of 5
                    // would give 6.
                    touches += stone.GetComponent<Mining_Stone>()!.Collision_Limit + 1;
                    break;
                case MissionStages.Loading:
                    run.Load(8);
                    break;
                default:
                    // A short drive first: the dumper's metres are its own.
                    var pedal = Control(director.Dumper_Controls, "Accelerator");
                    run.Host.Press(pedal);
                    run.Host.RunSeconds(1.5);
                    run.Host.Release(pedal);
                    run.Host.RunSeconds(1);
                    Assert.True(run.Host.Get<OperatorReport>().DumperMetres > 1f);
                    run.Park();
                    break;
            }
        }

        // The closing sequence holds the machine: waiting for it is not standing idle.
        var idle = run.Host.Get<OperatorReport>().IdleSeconds;
        run.Host.RunUntil(() => run.Shown("TaskComplete_Panel"), 10, "the task-complete panel");
        var report = run.Host.Get<OperatorReport>().Result!;
        // The panel comes seconds after the last stage's work, yet idle time may differ by no more
        // than 0.06 s, less than two frames.
        Assert.InRange(report.IdleSeconds, idle - 0.06f, idle + 0.06f);
        Assert.Equal((level, true, false), (report.Level, report.Finished, report.Relaxed));
        for (var stage = 0; stage < StageTimes.Count; stage++)
        {
            // The comparison works both ways: a stage on the road must have some time, and a stage
            // off it must have none.
            Assert.True(road.Contains(stage) == report.Stages[stage] > 0f, $"{MissionStages.Name(stage)}: {report.Stages[stage]} s");
        }

        // The stage times must add up to the whole run, so time between stages may not go missing
        // or be counted twice beyond a quarter second.
        Assert.InRange(report.Stages.Total, report.Seconds - 0.25f, report.Seconds + 0.25f);
        Assert.InRange(report.Seconds, director.SecondsUsed - 0.05f, director.SecondsUsed + 0.05f);
        Assert.Equal((touches, road.Contains(MissionStages.Loading) ? 8 : 0, 0), (report.ToolTouches, report.BlocksLoaded, report.BlocksDropped));
        Assert.Equal(road.Contains(MissionStages.Delivery), report.DumperMetres > 1f);
        // The report is read back from the stored records, where it must be the last run of its
        // level.
        Assert.Equal(report, RecordBook.Load(run.Host.Records, run.Host.Engine.Log).Runs(level)[^1]);
    }

    [Fact]
    public void A_run_out_of_time_is_reported_and_kept_but_the_autopilot_s_is_not()
    {
        var timed = new MissionRun(1, frameTime: Frame);
        // Cutting the clock to two seconds brings the time-out without playing the level.
        Game_Manager.Level_Timer = 2f;
        timed.Host.RunUntil(() => timed.Shown("GameOver_Panel"), 5, "the game-over panel");
        var report = timed.Host.Get<OperatorReport>();
        Assert.False(report.Result!.Finished);
        Assert.True(report.Kept);
        Assert.Equal([report.Result], RecordBook.Load(timed.Host.Records, timed.Host.Engine.Log).Runs(1));

        var shown = new MissionRun(1, frameTime: Frame);
        // Set before the clock runs out, since whether the report is kept is settled by the end of
        // the run.
        shown.Director.Demonstration = true;
        Game_Manager.Level_Timer = 2f;
        shown.Host.RunUntil(() => shown.Shown("GameOver_Panel"), 5, "the game-over panel");
        Assert.NotNull(shown.Host.Get<OperatorReport>().Result);
        Assert.False(shown.Host.Get<OperatorReport>().Kept);
        // Null bytes show that nothing was written at all, not merely that this run was left out.
        Assert.Null(shown.Host.Records.Bytes);
    }

    [Fact]
    public void A_block_lifted_in_the_scoop_and_let_fall_on_the_ground_is_dropped_one_let_go_in_the_bed_is_not()
    {
        var run = new MissionRun(6, frameTime: Frame);
        var director = run.Director;
        LevelSelection.Current_Level = 6;
        // Cutting and drilling are played only to reach the loading stage, where the scoop and the
        // pile are out.
        run.Host.RunSeconds(1);
        run.Finish(director.Level1_Stones, Tags.Blade);
        run.Host.RunUntil(() => MissionStages.Current(director) == MissionStages.Drilling, 15, "drilling");
        run.Finish(director.Drilling_Stone, Tags.Driller);
        run.Host.RunUntil(() => MissionStages.Current(director) == MissionStages.Loading, 15, "loading");

        // The boom up, so the scoop is well clear of the pile's foot.
        var scoop = director.Exca_Scope.Transform;
        var pile = director.Bricks_to_Pick.Transform;
        var boom = run.Host.Get<Rockmole.Game.Machines.Excavator_Slider_Controls>().Main_Arm_Slider;
        boom.Value = 1f;
        // The scoop has to be high first; near the pile, a carried block could touch the others.
        run.Host.RunUntil(() => scoop.Position.Y > pile.Position.Y + 2.5f, 8, "the scoop raised");
        boom.Value = 0.5f;

        var blocks = new List<RigidBody>();
        director.Bricks_to_Pick.GetComponentsInChildren(blocks);
        var report = run.Host.Get<OperatorReport>();
        var bed = run.Host.Get<Brick_Recieve>();
        var bedZone = bed.SceneObject.GetComponent<BoxCollider>()!;
        // Both blocks are carried alike and differ only in where they are let go: the first beside
        // the pile over open ground, the second inside the bed.
        Carry(run, blocks[0], scoop);
        Put(run, blocks[0], pile.Position + new Vector3(4f, 1.2f, -4f));
        Carry(run, blocks[1], scoop);
        // The collider's centre is in the bed's own space and is turned into a world position
        // here.
        Put(run, blocks[1], bed.Transform.TransformPoint(bedZone.Center));
        // One dropped and one received: the block in the bed must not count as dropped, nor the
        // one on the ground as loaded.
        Assert.Equal((1, 1), (report.BlocksDropped, bed.Brick_Count));
    }

    /// <summary>Holds a block in the scoop for a few frames, as a scoop carries it.</summary>
    private static void Carry(MissionRun run, RigidBody block, Transform scoop)
    {
        for (var i = 0; i < 6; i++)
        {
            // The place is given in the scoop's own space and set anew each frame, with the speed
            // cleared, because gravity would otherwise pull the block out between frames.
            block.Transform.Position = scoop.TransformPoint(new Vector3(0f, -0.5f, 0.2f));
            block.Velocity = Vector3.Zero;
            run.Host.RunFrames(1);
        }
    }

    /// <summary>Lets a block go at <paramref name="at"/> and waits for it to come to rest.</summary>
    private static void Put(MissionRun run, RigidBody block, Vector3 at)
    {
        block.Transform.Position = at;
        block.Velocity = Vector3.Zero;
        // The block starts with no speed, so the wait for rest would end at once if these frames
        // did not let it begin to fall.
        run.Host.RunFrames(5);
        run.Host.RunUntil(() => block.Velocity.Length() < 0.05f, 5, "the block at rest");
        // Half a second more at rest gives the counts time to take the landing in.
        run.Host.RunSeconds(0.5);
    }
}
