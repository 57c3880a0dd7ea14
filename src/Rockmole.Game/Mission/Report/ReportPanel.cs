using System.Globalization;
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Records;

namespace Rockmole.Game.Mission.Report;

/// <summary>
/// The operator's report over an end-of-level panel: the run's figures, its tip, and a chart of the
/// level's last runs, each bar split by stage. Filled each time it is shown from the run that ended
/// and the runs the records keep.
/// </summary>
public sealed class ReportPanel : Component
{
    /// <summary>One row per figure: the four stages, the two machines' distances, idle, touches, loaded, dropped.</summary>
    public const int Rows = 10;

    public OperatorReport Source = null!;
    public Text Summary = null!;
    public Text[] Values = [];
    public Text Tip = null!;

    /// <summary>The chart's bars, <see cref="RecordBook.RunsKept"/> of them, each <see cref="StageTimes.Count"/> pieces bottom up.</summary>
    public Image[] Pieces = [];

    /// <summary>The plate behind each bar; lit behind the run just played.</summary>
    public Image[] Slots = [];

    /// <summary>Under each bar: whether the run ran out or was relaxed.</summary>
    public Text[] Marks = [];

    /// <summary>The level's time limit across the chart, and its label.</summary>
    public SceneObject Limit = null!;
    public Text LimitLabel = null!;

    public float ChartHeight;
    public float BarWidth;
    public Rgba SlotColor;
    public Rgba CurrentSlotColor;

    protected override void OnEnable()
    {
        if (Source.Result is { } run)
        {
            Fill(run);
        }
    }

    private void Fill(RunReport run)
    {
        var kind = run.Relaxed ? ", relaxed" : string.Empty;
        var end = run.Finished ? " - finished in " : " - out of time after ";
        var kept = Source.Kept ? string.Empty : " (autopilot, not kept)";
        Summary.Value = "Level " + (run.Level + 1).ToString(CultureInfo.InvariantCulture) + kind + end + RunTimes.Format(run.Seconds) + kept;

        for (var stage = 0; stage < StageTimes.Count; stage++)
        {
            Values[stage].Value = run.Stages[stage] > 0f ? RunTimes.Format(run.Stages[stage]) : "-";
        }

        Values[4].Value = Metres(run.ExcavatorMetres);
        Values[5].Value = Metres(run.DumperMetres);
        Values[6].Value = RunTimes.Format(run.IdleSeconds);
        Values[7].Value = Count(run.ToolTouches);
        Values[8].Value = Count(run.BlocksLoaded);
        Values[9].Value = Count(run.BlocksDropped);
        Tip.Value = ReportTips.For(run);
        Chart(run);
    }

    private void Chart(RunReport current)
    {
        var runs = new List<RunReport>(RecordBook.Load(Engine.Records, Engine.Log).Runs(current.Level));
        if (!Source.Kept)
        {
            // A demonstration is shown beside the player's runs but never joins them.
            runs.Add(current);
        }

        if (runs.Count > RecordBook.RunsKept)
        {
            runs.RemoveRange(0, runs.Count - RecordBook.RunsKept);
        }

        var limit = Game_Manager.TimeLimit(current.Level);
        var top = limit;
        foreach (var run in runs)
        {
            top = MathF.Max(top, run.Seconds);
        }

        var perSecond = ChartHeight / top;
        var limitAt = Limit.GetComponent<RectTransform>()!;
        limitAt.AnchoredPosition = new Vector2(limitAt.AnchoredPosition.X, (limit * perSecond) - (ChartHeight / 2f));
        LimitLabel.Value = "limit " + RunTimes.Format(limit);

        for (var slot = 0; slot < RecordBook.RunsKept; slot++)
        {
            var run = slot < runs.Count ? runs[slot] : null;
            Slots[slot].Color = slot == runs.Count - 1 ? CurrentSlotColor : SlotColor;
            Marks[slot].Value = run is null ? string.Empty : run.Relaxed ? "relax" : run.Finished ? string.Empty : "out";
            var floor = -ChartHeight / 2f;
            for (var stage = 0; stage < StageTimes.Count; stage++)
            {
                var piece = Pieces[(slot * StageTimes.Count) + stage];
                var height = run is null ? 0f : run.Stages[stage] * perSecond;
                piece.SceneObject.SetActive(height >= 1f);
                var rect = piece.RectTransform;
                rect.SizeDelta = new Vector2(BarWidth, height);
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, floor + (height / 2f));
                floor += height;
            }
        }
    }

    private static string Metres(float metres) => MathF.Round(metres).ToString(CultureInfo.InvariantCulture) + " m";

    private static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);
}
