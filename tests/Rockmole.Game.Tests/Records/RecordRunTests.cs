/*
 * Plays a mission through MissionRun and checks that the director's finish, the task-complete
 * panel, the stored record book and the level selection tile agree. Start chooses the mode and may
 * put an earlier document in the store, a test lets time pass or sets the clock, and FinishLevel
 * drills the stone and waits for the panel. The relaxed mode and the level timer are process-wide,
 * so the mode is set just before the mission starts and the timer only once it runs.
 */
using System.Text;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Game.Tests.Mission;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Records;

/// <summary>Level 1 (one stone to drill) played to its end on the real scene, and what its finish leaves behind.</summary>
public sealed class RecordRunTests
{
    /// <summary>
    /// Decides how Start prepares the run. Relaxed and Rewarded act before the mission starts,
    /// while a demonstration is marked by the test itself later on.
    /// </summary>
    public enum Kind
    {
        Timed,
        Relaxed,
        Rewarded,
        Demonstration,
    }

    /// <summary>
    /// Writes a version 1 document, older than the version the book saves, so these runs also cover
    /// reading the earlier format. Pass whole seconds, as a fraction would be formatted by the
    /// current culture.
    /// </summary>
    private static string Stored(int level, bool relaxed, float seconds, int stars) =>
        $$"""{ "version": 1, "records": [ { "level": {{level}}, "relaxed": {{(relaxed ? "true" : "false")}}, "seconds": {{seconds}}, "date": "2026-12-20T08:00:00Z", "stars": {{stars}} } ] }""";

    private static MissionRun Start(Kind kind, string? stored)
    {
        // Creating a host resets process-wide values, so the mode is set in this callback and not
        // before the run is made.
        var run = new MissionRun(1, videoReady: kind == Kind.Rewarded, frameTime: 0.05, beforeStart: () => RelaxedMode.On = kind == Kind.Relaxed);
        if (stored is not null)
        {
            // The document arrives after the run is constructed, so it counts only if the mission
            // reads the book later than this.
            run.Host.Records.Bytes = Encoding.UTF8.GetBytes(stored);
        }

        return run;
    }

    private static void FinishLevel(MissionRun run)
    {
        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        run.Host.RunUntil(() => run.Shown("TaskComplete_Panel"), 8, "the task-complete panel");
    }

    private static int LitStars(TestHost host, string parent)
    {
        // Lit and unlit stars share the object name; only the sprite tells them apart, so both are
        // compared.
        var images = new List<Image>();
        host.Find(parent).GetComponentsInChildren(images, includeInactive: true);
        return images.Count(i => i.SceneObject.Name == "Star" && i.Sprite?.Name == Icons.Star);
    }

    /// <summary>
    /// The columns are the kind, the seconds to wait before finishing, the stored document, the
    /// expected stars and a part of the record line. A wait of 200 s ends a little after 03:20,
    /// hence two stars and "03:". After 5 s a stored 240 s is beaten but a stored 3 s cannot be,
    /// and the relaxed run ignores that timed record.
    /// </summary>
    public static TheoryData<Kind, float, string?, int, string> Runs => new()
    {
        // Quick: 3 stars, and the first finish of the level is its record.
        { Kind.Timed, 5f, null, 3, "first finish in 00:" },
        { Kind.Timed, 200f, null, 2, "first finish in 03:" },
        { Kind.Timed, 5f, Stored(1, false, 240f, 2), 3, "New best! 00:" },
        { Kind.Timed, 5f, Stored(1, false, 3f, 3), 3, " - best 00:03" },
        { Kind.Relaxed, 5f, Stored(1, false, 3f, 3), 0, "Relaxed: first finish in 00:" },
        { Kind.Demonstration, 5f, null, 3, "Demonstration 00:" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_finished_level_shows_its_stars_and_record_and_keeps_the_best(Kind kind, float waitSeconds, string? stored, int stars, string line)
    {
        var run = Start(kind, stored);
        run.Host.RunSeconds(waitSeconds);
        if (kind == Kind.Demonstration)
        {
            // The director's mark of an autopilot run is read when the level ends.
            run.Director.Demonstration = true;
        }

        FinishLevel(run);

        var finish = run.Director.Finish!;
        Assert.Equal(stars, finish.Stars);
        Assert.Equal(stars, LitStars(run.Host, "TaskComplete_Panel"));
        Assert.Contains(line, run.Host.Find("Record").GetComponent<Text>()!.Value, StringComparison.Ordinal);
        // What the autopilot finished opens no level.
        Assert.Equal(kind == Kind.Demonstration ? 0 : 2, run.Host.Settings.GetInt(SettingsKeys.Level));

        var book = RecordBook.Load(run.Host.Records, run.Host.Engine.Log);
        var best = book.Best(1, kind == Kind.Relaxed);
        // These finishes store nothing, so the best is still what stood before: the 3 s record, or
        // null for the demonstration. The relaxed run is left out because its stored record is a
        // timed one, which makes it a first finish of its own kind.
        if (kind == Kind.Demonstration || (stored is not null && !finish.IsNewBest && kind != Kind.Relaxed))
        {
            Assert.Equal(finish.Previous, best);
        }
        else
        {
            Assert.Equal((finish.Seconds, stars), (best!.Seconds, best.Stars));
            // The 15 s margin covers the time that drilling the stone takes after the wait.
            Assert.InRange(finish.Seconds, waitSeconds, waitSeconds + 15f);
        }

        // A relaxed finish leaves the timed record as it was.
        if (kind == Kind.Relaxed)
        {
            Assert.Equal(3f, book.Best(1, relaxed: false)!.Seconds);
        }

        // The level selection shows the best timed stars on the tile.
        run.Host.Boot(SceneIndex.LevelSelection).RunFrames(1);
        // After the relaxed run this is the stored timed three, not the zero just earned; after
        // the demonstration it is zero.
        Assert.Equal(book.BestStars(1), LitStars(run.Host, LevelSelectionScene.TileName(1)));
    }

    [Fact]
    public void A_level_finished_on_the_reward_s_extra_time_earns_one_star()
    {
        var run = Start(Kind.Rewarded, null);
        // One frame lasts 0.05 s, so the clock runs out within the next three frames and the video
        // is offered.
        Game_Manager.Level_Timer = 0.05f;
        run.Host.RunFrames(3);
        run.Host.Click("Watch_Button");
        run.Host.Ads.GrantReward();
        // The reward is granted before the video closes, the order in which the house advertising
        // raises the two as well.
        run.Host.Ads.RaiseClosed();
        FinishLevel(run);

        // Only seconds were played, which would earn three stars on time alone; the extra time
        // holds it to one.
        Assert.Equal(1, run.Director.Finish!.Stars);
        Assert.Equal(1, RecordBook.Load(run.Host.Records, run.Host.Engine.Log).BestStars(1));
    }

    [Fact]
    public void Relaxed_the_clock_counts_the_time_used_and_never_runs_out()
    {
        var run = Start(Kind.Relaxed, null);
        // Start readies a video only for the rewarded kind. Without one, the missing offer below
        // would prove nothing.
        run.Host.Ads.IsRewardedVideoReady = true;
        run.Host.RunSeconds(65);
        Assert.Equal("01:05", run.Director.Timer_Text.Value);

        // Even a clock somehow below zero neither ends the level nor offers the video.
        Game_Manager.Level_Timer = -1f;
        run.Host.RunSeconds(2);
        Assert.False(run.Shown("GameOver_Panel"));
        Assert.False(run.Shown("Rewarded_panel"));
        Assert.Equal(1f, run.TimeScale);
        // The shown time went on from 01:05 by the two seconds played, untouched by the negative
        // level timer.
        Assert.Equal("01:07", run.Director.Timer_Text.Value);
    }

    [Fact]
    public void The_relaxed_switch_flips_the_mode_for_the_levels_that_follow_until_the_program_starts_again()
    {
        var host = GameHost.Create().Boot(SceneIndex.LevelSelection).RunFrames(1);
        var caption = host.Find("Relaxed_Button").FindChild("Caption")!.GetComponent<Text>()!;
        Assert.Equal((false, RelaxedSwitch.OffCaption), (RelaxedMode.On, caption.Value));

        host.Click("Relaxed_Button");
        Assert.Equal((true, RelaxedSwitch.OnCaption), (RelaxedMode.On, caption.Value));

        // A new visit to the selection shows the switch as it was left.
        host.Boot(SceneIndex.LevelSelection).RunFrames(1);
        // The second boot builds the scene anew, so the caption is looked up again; the earlier
        // one belongs to the scene that was left.
        Assert.Equal(RelaxedSwitch.OnCaption, host.Find("Relaxed_Button").FindChild("Caption")!.GetComponent<Text>()!.Value);

        // Resetting the process-wide values stands for a restart of the program; the mode goes
        // back to off with them.
        ProcessWide.Reset();
        Assert.False(RelaxedMode.On);
    }
}
