/*
 * Plays whole simulated missions to reach the report panel. Each test builds a MissionRun, steps
 * its host until an end panel shows, clicks that panel's report button and reads what the scene
 * objects under Report_Panel then hold. Lookups go by object name, so renaming Line, Tip, Bar or
 * Mark in the scene breaks these tests.
 */
using Rockmole.Engine.Input;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Report;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;

namespace Rockmole.Game.Tests.Mission.Report;

/// <summary>The report panel over the real scene's end panels: opened by their Report buttons, closed by its own or the back key.</summary>
public sealed class ReportPanelTests
{
    private static string Text(MissionRun run, string name) => run.Find("Report_Panel").Transform.FindDeep(name)!.SceneObject.GetComponent<Text>()!.Value;

    private static int Bars(MissionRun run)
    {
        var images = new List<Image>();
        run.Find("Report_Panel").GetComponentsInChildren(images);
        return images.Count(i => i.SceneObject.Name == "Bar");
    }

    [Theory]
    [InlineData(true, "Report_Button", "TaskComplete_Panel", "Level 2 - finished in 00:")]
    [InlineData(false, "Over_Report_Button", "GameOver_Panel", "Level 2 - out of time after 00:")]
    public void The_report_opens_over_the_end_panel_and_closes_back_to_it(bool finish, string button, string endPanel, string summary)
    {
        // Levels count from zero in code, so level 1 is the "Level 2" of the expected summaries.
        var run = new MissionRun(1, frameTime: 1.0 / 30);
        run.Host.RunSeconds(2);
        if (finish)
        {
            run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        }
        else
        {
            // A tenth of a second is about three frames at 30 a second. The two seconds already
            // played keep the summary's time above zero.
            Game_Manager.Level_Timer = 0.1f;
        }

        run.Host.RunUntil(() => run.Shown(endPanel), 8, endPanel);
        // Counted with the end panel already up, so the comparison at the end catches an event
        // sent again when the report closes.
        var events = run.Host.Analytics.Events.Count;
        Assert.False(run.Shown("Report_Panel"));

        run.Host.Click(button);
        Assert.True(run.Shown("Report_Panel") && run.Shown(endPanel));
        Assert.StartsWith(summary, Text(run, "Line"), StringComparison.Ordinal);
        Assert.Equal(ReportTipsFor(run), Text(run, "Tip"));
        Assert.NotEqual(string.Empty, Text(run, "Tip"));

        // One run so far, all of it drilling: one bar of one piece.
        Assert.Equal(1, Bars(run));

        run.Host.Click("Report_Close_Button");
        Assert.False(run.Shown("Report_Panel"));
        Assert.True(run.Shown(endPanel));

        // Again, and out by the back key this time; the end panel under it stays, and nothing it sends on showing is sent again.
        run.Host.Click(button);
        run.Host.TapKey(Key.Escape).RunFrames(1);
        Assert.Equal((false, true, 0f), (run.Shown("Report_Panel"), run.Shown(endPanel), run.TimeScale));
        Assert.Equal(events, run.Host.Analytics.Events.Count);
    }

    [Fact]
    public void The_chart_shows_the_runs_the_records_keep()
    {
        MissionRun? run = null;
        for (var i = 0; i < 3; i++)
        {
            // Each MissionRun has a host with its own records, so the bytes are carried over by
            // hand; they are null on the first pass. The third host ends with two carried runs and
            // its own.
            var records = run?.Host.Records.Bytes;
            run = new MissionRun(1, frameTime: 1.0 / 30);
            run.Host.Records.Bytes = records;
            Game_Manager.Level_Timer = 3f;
            run.Host.RunUntil(() => run.Shown("GameOver_Panel"), 8, "the game-over panel");
        }

        run!.Host.Click("Over_Report_Button");
        Assert.Equal(3, Bars(run));
        var marks = new List<Text>();
        run.Find("Report_Panel").GetComponentsInChildren(marks);
        // All three runs ran out of time, so each bar's mark reads "out".
        Assert.Equal(3, marks.Count(m => m.SceneObject.Name == "Mark" && m.Value == "out"));
    }

    private static string ReportTipsFor(MissionRun run) =>
        ReportTips.For(run.Host.Get<OperatorReport>().Result!);
}
