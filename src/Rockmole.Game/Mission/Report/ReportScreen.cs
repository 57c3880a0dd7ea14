/*
 * Lays out the operator's report as a hidden modal panel and returns it with its Close button.
 * Build takes the card from MissionScreen.Panel, turns that card's line into the summary, adds the
 * rows of figures, the tip and Close, then has BuildChart make an empty chart. The texts and
 * images that change from report to report go to a ReportPanel component together with the
 * OperatorReport; no run is read here. Positions count from the card's centre, except inside the
 * chart, where they count from the chart's own.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Records;

namespace Rockmole.Game.Mission.Report;

/// <summary>
/// Builds the report panel in the end panels' look: figures on the left, the chart of the last runs on
/// the right, the tip under both, Close at the bottom (also the back key). The card stays 800 high, so
/// it fits below the advert strip on a window as short as 1280x540.
/// </summary>
public static class ReportScreen
{
    /// <summary>
    /// The summary and the tip take their widths from this, but rows, chart and button stand at
    /// fixed offsets, so a new size means checking those by hand.
    /// </summary>
    public static readonly Vector2 CardSize = new(1560f, 800f);

    /// <summary>The stages' colours, in stage order, in the figures and in the chart.</summary>
    private static readonly Rgba[] StageColors = [new(255, 196, 64), new(96, 164, 232), new(86, 190, 104), new(226, 120, 72)];

    private const float ChartWidth = 640f;
    private const float ChartHeight = 270f;
    /// <summary>
    /// The chart's width is shared evenly among the runs kept. A bar is 26 narrower than its slot,
    /// so beyond 24 runs (640 / 24 is 26.7) no width would be left for it.
    /// </summary>
    private const float SlotWidth = ChartWidth / RecordBook.RunsKept;
    /// <summary>
    /// Centre of the chart on the card: 640 by 270 around (360, 40) covers x 40 to 680 and y -95 to
    /// 175, clear of the values column, which ends at x -60.
    /// </summary>
    private static readonly Vector2 ChartAt = new(360f, 40f);
    private static readonly Rgba Muted = new(150, 160, 172);
    private static readonly Rgba ChartPlate = new(14, 20, 28);

    /// <summary>
    /// Captions by row index. The stages come first so that a row and its entry in StageColors
    /// agree, and whatever fills Values must keep this order. ReportPanel.Rows may not exceed the
    /// entries here, or Build runs past the end of the array.
    /// </summary>
    private static readonly string[] Names =
    [
        MissionStages.Name(MissionStages.Cutting), MissionStages.Name(MissionStages.Drilling),
        MissionStages.Name(MissionStages.Loading), MissionStages.Name(MissionStages.Delivery),
        "Excavator driven", "Dumper driven", "Standing idle", "Tool touches", "Blocks loaded", "Blocks dropped",
    ];

    public static (SceneObject Panel, Button Close) Build(SceneObject root, OperatorReport source)
    {
        var (panel, card) = MissionScreen.Panel(root, "Report_Panel", "Operator's report", string.Empty, CardSize);
        // Panel was given an empty line, so its text is reused as the summary; the lookup relies
        // on the child name "Line" that Panel sets.
        var summary = card.FindChild("Line")!.GetComponent<Text>()!;
        summary.RectTransform.AnchoredPosition = new Vector2(0f, 256f);
        summary.RectTransform.SizeDelta = new Vector2(CardSize.X - 120f, 50f);
        summary.Bold = true;

        var values = new Text[ReportPanel.Rows];
        for (var row = 0; row < ReportPanel.Rows; row++)
        {
            // The step of 40 equals the height of a caption, so rows touch without overlapping:
            // row 9 is centred on -164 and ends at -184, just where the tip's box begins.
            var y = 196f - (row * 40f);
            if (row < StageTimes.Count)
            {
                var swatch = Ui.CreateImage(card, "Swatch", Ui.Center, new Vector2(-700f, y), new Vector2(24f, 24f));
                swatch.Color = StageColors[row];
                swatch.CornerRadius = 6f;
                swatch.RaycastTarget = false;
            }

            var name = Ui.CreateText(card, "Figure", Ui.Center, new Vector2(-470f, y), new Vector2(420f, 40f), Names[row], 30f);
            name.Alignment = TextAlignment.MiddleLeft;
            name.Color = MissionScreen.Neutral;
            name.RaycastTarget = false;
            var value = Ui.CreateText(card, "Value", Ui.Center, new Vector2(-150f, y), new Vector2(180f, 40f), "-", 30f);
            value.Alignment = TextAlignment.MiddleRight;
            value.Bold = true;
            value.Color = MissionScreen.Neutral;
            value.RaycastTarget = false;
            values[row] = value;
        }

        var tip = Ui.CreateText(card, "Tip", Ui.Center, new Vector2(0f, -226f), new Vector2(CardSize.X - 140f, 84f), string.Empty, 32f);
        tip.Bold = true;
        tip.Color = MissionScreen.Amber;
        tip.RaycastTarget = false;

        // Close spans y -270 to -390, between the tip's end at -268 and the card's edge at -400,
        // so there is hardly any height to spare.
        var close = MissionScreen.CardButton(card, "Report_Close_Button", Icons.Close, "Close", new Vector2(0f, -330f), MissionScreen.Neutral);
        Ui.AnswerBackKey(close);

        BuildChart(card, out var pieces, out var slots, out var marks, out var limit, out var limitLabel);
        // The panel is still inactive, as Panel left it, and BuildChart has filled the arrays.
        // BarWidth repeats the width BuildChart gives its bars, so change both together.
        panel.AddComponent<ReportPanel>(p =>
        {
            p.Source = source;
            p.Summary = summary;
            p.Values = values;
            p.Tip = tip;
            p.Pieces = pieces;
            p.Slots = slots;
            p.Marks = marks;
            p.Limit = limit;
            p.LimitLabel = limitLabel;
            p.ChartHeight = ChartHeight;
            p.BarWidth = SlotWidth - 26f;
            p.SlotColor = ChartPlate;
            p.CurrentSlotColor = new Rgba(44, 58, 76);
        });
        return (panel, close);
    }

    private static void BuildChart(SceneObject card, out Image[] pieces, out Image[] slots, out Text[] marks, out SceneObject limit, out Text limitLabel)
    {
        var title = Ui.CreateText(card, "Chart_Title", Ui.Center, ChartAt + new Vector2(0f, (ChartHeight / 2f) + 30f), new Vector2(ChartWidth, 36f), "Time of your last runs", 26f);
        title.Color = Muted;
        title.RaycastTarget = false;

        var chart = Ui.CreateElement(card, "Chart", Ui.Center, Ui.Center, ChartAt, new Vector2(ChartWidth, ChartHeight));
        pieces = new Image[RecordBook.RunsKept * StageTimes.Count];
        slots = new Image[RecordBook.RunsKept];
        marks = new Text[RecordBook.RunsKept];
        for (var slot = 0; slot < RecordBook.RunsKept; slot++)
        {
            // Slot centre measured from the chart's centre: were 8 runs kept, a slot would be 80
            // wide, slot 0 would stand at -320 + 40 = -280 and slot 7 at 280.
            var x = (-ChartWidth / 2f) + (SlotWidth * (slot + 0.5f));
            slots[slot] = Ui.CreateImage(chart, "Slot", Ui.Center, new Vector2(x, 0f), new Vector2(SlotWidth - 8f, ChartHeight));
            slots[slot].Color = ChartPlate;
            slots[slot].CornerRadius = 8f;
            slots[slot].RaycastTarget = false;
            for (var stage = 0; stage < StageTimes.Count; stage++)
            {
                // Bars start with no height and inactive, so a slot without a run shows its bare
                // plate.
                var piece = Ui.CreateImage(chart, "Bar", Ui.Center, new Vector2(x, 0f), new Vector2(SlotWidth - 26f, 0f));
                piece.Color = StageColors[stage];
                piece.RaycastTarget = false;
                piece.SceneObject.SetActive(false);
                // One flat array, run by run: with four stages, stage 1 of slot 2 lands at 2 * 4 +
                // 1 = 9. Code that uses Pieces must index it the same way.
                pieces[(slot * StageTimes.Count) + stage] = piece;
            }

            var mark = Ui.CreateText(chart, "Mark", Ui.Center, new Vector2(x, (-ChartHeight / 2f) - 22f), new Vector2(SlotWidth, 30f), string.Empty, 20f);
            mark.Color = Muted;
            mark.RaycastTarget = false;
            marks[slot] = mark;
        }

        // Starts on the chart's top edge and overhangs it by 10 at both ends. The label is a child
        // of the line, so moving or hiding the line takes the label along.
        limit = Ui.CreateElement(chart, "Limit", Ui.Center, Ui.Center, new Vector2(0f, ChartHeight / 2f), new Vector2(ChartWidth + 20f, 3f));
        limit.AddComponent<Image>(i =>
        {
            i.Color = MissionScreen.Stop;
            i.RaycastTarget = false;
        });
        limitLabel = Ui.CreateText(limit, "Limit_Label", Ui.Right, new Vector2(-70f, 16f), new Vector2(140f, 26f), string.Empty, 20f);
        limitLabel.Color = MissionScreen.Stop;
        limitLabel.Alignment = TextAlignment.MiddleRight;
        limitLabel.RaycastTarget = false;

        // The legend under the chart: each stage's colour and name.
        for (var stage = 0; stage < StageTimes.Count; stage++)
        {
            // The legend hangs on the card, not the chart, so ChartAt is added by hand. With four
            // stages the swatches stand at card x 60, 220, 380 and 540, and a name ends 5 short of
            // the next swatch.
            var x = (-ChartWidth / 2f) + 20f + (stage * (ChartWidth / StageTimes.Count));
            var y = ChartAt.Y - (ChartHeight / 2f) - 66f;
            var swatch = Ui.CreateImage(card, "Legend", Ui.Center, new Vector2(ChartAt.X + x, y), new Vector2(20f, 20f));
            swatch.Color = StageColors[stage];
            swatch.CornerRadius = 5f;
            swatch.RaycastTarget = false;
            var name = Ui.CreateText(card, "Legend_Name", Ui.Center, new Vector2(ChartAt.X + x + 80f, y), new Vector2(130f, 30f), MissionStages.Name(stage), 22f);
            name.Alignment = TextAlignment.MiddleLeft;
            name.Color = Muted;
            name.RaycastTarget = false;
        }
    }
}
