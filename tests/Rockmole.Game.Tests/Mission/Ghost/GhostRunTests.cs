/*
 * Plays missions on the real scene and checks what the ghost recorder stores, what the ghost
 * player shows and when neither may act. Start opens a level with given saved bytes, FinishLevel4
 * plays level 4 through and Left takes out what the run saved, so that one run's result can be fed
 * to the next. The main test chains three runs this way: a first, a faster and a slower one. The
 * others cover time charged to the clock, finishes that keep no ghost, and stored files that are
 * damaged, newer or switched off.
 */
using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission.Ghost;
using Rockmole.Game.Platform;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission.Ghost;

/// <summary>
/// Level 4 (cut, then drill) played to its end on the real scene: the best run is kept as the level's
/// ghost and comes back, pose for pose, the next time the level is played, with its splits.
/// </summary>
public sealed class GhostRunTests
{
    /// <summary>
    /// Left and Read are tied to this level, so the tests on level 1 name their ghost file
    /// themselves.
    /// </summary>
    private const int Level = 4;

    /// <summary>What a run leaves for the next: the records and the ghost file.</summary>
    private sealed record Kept(byte[]? Records, byte[]? Ghost);

    /// <summary>
    /// Relaxed mode is set before the level starts, and the saved bytes go in while the host is
    /// prepared. With no earlier run both documents are null, as on a first play. Frames of 0.05 s
    /// put every fourth one on a ghost sample, which are 0.2 s apart.
    /// </summary>
    private static MissionRun Start(int level, Kept? before, bool relaxed = false, bool ghostOn = true)
    {
        return new MissionRun(level, frameTime: 0.05, beforeStart: () => RelaxedMode.On = relaxed, prepare: host =>
        {
            host.Engine.PlayerOptions.Ghost = ghostOn;
            host.Records.Bytes = before?.Records;
            host.Ghosts.Document(GhostShelf.FileName(level)).Bytes = before?.Ghost;
        });
    }

    private static Kept Left(MissionRun run) => new(run.Host.Records.Bytes, run.Host.Ghosts.Document(GhostShelf.FileName(Level)).Bytes);

    /// <summary>
    /// The stones must be finished first, since the drilling stone's turn comes only once the drill
    /// is active. The callback replaces any already set and is removed at the end, so a caller that
    /// was noting frames has to pass it in again.
    /// </summary>
    private static void FinishLevel4(MissionRun run, Action? eachFrame = null)
    {
        run.Host.OnDraw = eachFrame;
        run.Finish(run.Director.Level1_Stones, Tags.Blade);
        run.Host.RunUntil(() => run.Director.Exca_Drill.ActiveSelf, 8, "the drilling stage");
        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        run.Host.RunUntil(() => run.Shown("TaskComplete_Panel"), 8, "the task-complete panel");
        run.Host.OnDraw = null;
    }

    private static GhostTrack Read(byte[] bytes)
    {
        var track = new GhostTrack();
        Assert.Null(GhostFile.Read(bytes, Level, track, out _));
        return track;
    }

    /// <summary>
    /// The order matters: entry p here is compared with the ghost model's pivot p. The excavator is
    /// taken directly because it is the root that the other parts are searched under.
    /// </summary>
    private static SceneObject[] RealPivots(MissionRun run) =>
        [.. new[] { "Excavator", "Main_Body", "Main_Arm", "Small_Arm", "Scope" }.Select(n => n == "Excavator" ? run.Director.Excavator : run.Director.Excavator.Transform.FindDeep(n)!.SceneObject),
         run.Director.Dumper, run.Director.Dumper.Transform.FindDeep("Bed")!.SceneObject];

    /// <summary>
    /// Copies the values out at once, because the transforms move on with the next frame.
    /// </summary>
    private static (float Seconds, Vector3[] Positions, Quaternion[] Rotations) Snapshot(float seconds, SceneObject[] pivots) =>
        (seconds, [.. pivots.Select(p => p.Transform.Position)], [.. pivots.Select(p => p.Transform.Rotation)]);

    private static Text SplitText(MissionRun run) => run.Find("Ghost_Split_Text").GetComponent<Text>()!;

    /// <summary>Runs until a split is up and returns what it says.</summary>
    private static string NextSplit(MissionRun run)
    {
        run.Host.RunUntil(() => run.Shown("Ghost_Split"), 12, "a split");
        return SplitText(run).Value;
    }

    [Fact]
    public void The_best_run_comes_back_as_the_ghost_pose_for_pose_with_its_splits_and_only_a_faster_run_replaces_it()
    {
        // A: the first finish, after three seconds of driving and two standing; the real machines' poses noted each frame.
        var a = Start(Level, null);
        var real = RealPivots(a);
        var seen = new List<(float Seconds, Vector3[] Positions, Quaternion[] Rotations)>();
        void Note() => seen.Add(Snapshot(a.Director.SecondsUsed, real));
        a.Host.OnDraw = Note;
        a.Host.Engine.Input.SetAction(ControlActions.Accelerate, true);
        a.Host.RunSeconds(3);
        a.Host.Engine.Input.SetAction(ControlActions.Accelerate, false);
        a.Host.RunSeconds(2);
        // Note is passed again because FinishLevel4 would otherwise clear it and the rest of the
        // run would go unrecorded.
        FinishLevel4(a, Note);
        Assert.True(a.Host.Get<GhostRecorder>().Kept);
        var keptA = Left(a);
        var ghostA = Read(keptA.Ghost!);
        Assert.Equal(2, ghostA.MarkCount);
        // Exact equality is meant: the finish time in the file is the one the director reports,
        // not one rounded to a sample.
        Assert.Equal(a.Director.Finish!.Seconds, ghostA.FinishSeconds);
        // Proves that the machine really drove. Had it stood still, a ghost frozen at the start
        // would pass the comparison below.
        Assert.InRange(Vector3.Distance(seen.First(s => s.Seconds >= 3f).Positions[0], seen[0].Positions[0]), 2f, 20f);

        // B: played after a second, so faster. The ghost stands where A's machines stood at the same time used.
        var b = Start(Level, keptA);
        var player = b.Host.Get<GhostPlayer>();
        var ghost = player.Model.Pivots;
        // Counts the frames really compared, since Compare returns early on the others and could
        // otherwise pass without checking anything.
        var compared = 0;
        void Compare()
        {
            var t = b.Director.SecondsUsed;
            var i = seen.FindIndex(s => MathF.Abs(s.Seconds - t) < 1e-3f);
            // Only times on a sample are compared, as the ghost blends between samples and need
            // not match the machine there. At 0.4 s the quotient is 2 and the frame counts; at
            // 0.45 s it is 2.25 and the frame is skipped.
            if (i < 0 || MathF.Abs((t / GhostTrack.Interval) - MathF.Round(t / GhostTrack.Interval)) > 1e-3f)
            {
                return;
            }

            for (var p = 0; p < GhostPose.Turns; p++)
            {
                Assert.True(Vector3.Distance(seen[i].Positions[p], ghost[p].Transform.Position) < 0.02f, $"{real[p].Name} at {t}: {seen[i].Positions[p]} != {ghost[p].Transform.Position}");
                // The limit allows a difference of about 1.6 degrees.
                Assert.True(MathF.Abs(Quaternion.Dot(seen[i].Rotations[p], ghost[p].Transform.Rotation)) > 0.9999f, $"{real[p].Name} at {t}");
            }

            compared++;
        }

        b.Host.OnDraw = Compare;
        b.Host.RunSeconds(1);
        Assert.True(player.Showing);
        // One second holds about five sample times, so four leaves room for one missed at either
        // end.
        Assert.True(compared >= 4);
        Assert.True(ghost[0].ActiveSelf && !ghost[GhostPose.Dumper].ActiveSelf);
        Assert.True(player.Model.Tools[0].ActiveSelf && !player.Model.Tools[1].ActiveSelf);
        b.Host.OnDraw = null;

        // The drilling stage starts four seconds sooner than A's, and the finish comes sooner too.
        b.Finish(b.Director.Level1_Stones, Tags.Blade);
        // A spent 5 s before cutting, 3 driving and 2 standing, and B spent 1, hence four seconds
        // ahead.
        Assert.Equal("-0:04", NextSplit(b));
        b.Finish(b.Director.Drilling_Stone, Tags.Driller);
        b.Host.RunUntil(() => b.Shown("TaskComplete_Panel"), 8, "the task-complete panel");
        Assert.True(b.Shown("Ghost_Split"));
        Assert.Equal((GhostSplit.Format(b.Director.Finish!.Seconds - ghostA.FinishSeconds), GhostSplit.Ahead), (SplitText(b).Value, SplitText(b).Color));
        // Together with the exact text above, this pins the sign and keeps the lead under ten
        // seconds.
        Assert.StartsWith("-0:0", SplitText(b).Value, StringComparison.Ordinal);
        Assert.True(b.Director.Finish!.IsNewBest);
        var keptB = Left(b);
        // The stored ghost is now B's: its finish lies well below A's.
        Assert.True(Read(keptB.Ghost!).FinishSeconds < ghostA.FinishSeconds - 2f);

        // C: a second slower than B. Its splits say so, and B stays the ghost.
        var c = Start(Level, keptB);
        c.Host.RunSeconds(2);
        c.Finish(c.Director.Level1_Stones, Tags.Blade);
        // C waited 2 s where B waited 1. It is measured against B, the current ghost; against A it
        // would be ahead.
        Assert.Equal("+0:01", NextSplit(c));
        Assert.Equal(GhostSplit.Behind, SplitText(c).Color);
        c.Finish(c.Director.Drilling_Stone, Tags.Driller);
        c.Host.RunUntil(() => c.Shown("TaskComplete_Panel"), 8, "the task-complete panel");
        Assert.False(c.Host.Get<GhostRecorder>().Kept);
        // Compares the file's contents byte by byte, so even a rewrite with other data would show.
        Assert.Equal(keptB.Ghost, Left(c).Ghost);
    }

    [Fact]
    public void A_charge_on_the_clock_holds_the_pose_from_before_it_over_the_seconds_it_adds()
    {
        var run = Start(1, null);
        run.Host.RunSeconds(1);
        var recorder = run.Host.Get<GhostRecorder>();
        var before = run.Director.Excavator.Transform.Position;

        // As a machine reset does: the machine is set down elsewhere and ten seconds go on the clock.
        run.Director.Excavator.Transform.Position = before + new Vector3(6f, 0f, 0f);
        run.Director.ChargeTime(10f);
        // A single frame is enough for the recorder to meet the leap in the clock and fill it with
        // samples.
        run.Host.RunFrames(1);

        var pose = default(GhostPose);
        // The last two samples are both checked, so the new place must not appear even at the very
        // end of the charged time.
        recorder.Track.PoseOf(recorder.Track.Count - 2, ref pose);
        Assert.True(Vector3.Distance(before, pose.ExcavatorPosition) < 0.05f, $"{pose.ExcavatorPosition}");
        // About 1 s played plus 10 s charged is 11 s, or 55 intervals of 0.2 s and the sample at
        // zero: 56, give or take one.
        Assert.InRange(recorder.Track.Count, 55, 57);
        recorder.Track.PoseOf(recorder.Track.Count - 1, ref pose);
        Assert.True(Vector3.Distance(before, pose.ExcavatorPosition) < 0.05f);
        // Five frames are 0.25 s, longer than one interval, so at least one sample is taken at the
        // new place, 6 m along X.
        run.Host.RunFrames(5);
        recorder.Track.PoseOf(recorder.Track.Count - 1, ref pose);
        Assert.True(pose.ExcavatorPosition.X > before.X + 5f);
    }

    public enum Kind
    {
        Relaxed,
        Demonstration,
    }

    [Theory]
    [InlineData(Kind.Relaxed)]
    [InlineData(Kind.Demonstration)]
    public void Relaxed_and_autopilot_finishes_keep_no_ghost(Kind kind)
    {
        var run = Start(1, null, relaxed: kind == Kind.Relaxed);
        // Set after the start but before the finish, which is when it has to count.
        run.Director.Demonstration = kind == Kind.Demonstration;
        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        run.Host.RunUntil(() => run.Shown("TaskComplete_Panel"), 8, "the task-complete panel");
        // The two kinds differ here: a relaxed finish is kept as a record and a demonstration is
        // not, yet neither may leave a ghost.
        Assert.Equal(kind == Kind.Relaxed, run.Director.Finish!.IsKept);
        Assert.Null(run.Host.Ghosts.Document(GhostShelf.FileName(1)).Bytes);
        Assert.False(run.Host.Get<GhostRecorder>().Kept);
    }

    public enum Stored
    {
        Good,
        Damaged,
        Newer,
    }

    [Theory]
    [InlineData(Stored.Good, true, true)]
    [InlineData(Stored.Good, false, false)]
    [InlineData(Stored.Damaged, true, false)]
    [InlineData(Stored.Newer, true, false)]
    public void The_ghost_shows_only_when_switched_on_and_its_file_is_sound(Stored stored, bool ghostOn, bool shows)
    {
        // Fifty samples cover 10 s, so the ghost is still on its way when the run is checked after
        // one second.
        var bytes = GhostFile.Write(GhostFileTests.Track(50, 0.5f), 1);
        // Losing the last byte breaks the check sum. The newer file gets version 9 in bytes 4 and
        // 5 with its old check sum left in place, so it must be known by its version and not be
        // taken for a damaged one.
        bytes = stored switch
        {
            Stored.Damaged => bytes[..^1],
            Stored.Newer => [.. "RMGH"u8, 9, 0, .. bytes[6..]],
            _ => bytes,
        };
        var run = Start(1, new Kept(null, bytes), ghostOn: ghostOn);
        run.Host.RunSeconds(1);
        var player = run.Host.Get<GhostPlayer>();
        var document = run.Host.Ghosts.Document(GhostShelf.FileName(1));
        Assert.Equal(shows, player.Showing);
        Assert.Equal(shows, player.Model.Pivots[GhostPose.Excavator].ActiveInHierarchy);

        // A damaged file is set aside for the next best; a newer game's, and one merely switched off, stay.
        Assert.Equal(stored == Stored.Damaged ? 1 : 0, document.SetAside.Count);
        Assert.Equal(stored == Stored.Damaged ? null : bytes, document.Bytes);
        if (shows)
        {
            var pose = default(GhostPose);
            // The model must stand where the track puts it at the level's own time used, not at a
            // time the player counts for itself.
            player.Best!.PoseAt(run.Director.SecondsUsed, ref pose);
            Assert.True(Vector3.Distance(pose.ExcavatorPosition, player.Model.Pivots[GhostPose.Excavator].Transform.Position) < 1e-3f);

            // Switched off in the middle of the level, it goes at once.
            run.Host.Engine.PlayerOptions.Ghost = false;
            // The option is only changed here; the player acts on it in the next frame.
            run.Host.RunFrames(1);
            Assert.False(player.Showing);
        }
    }
}
