using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission.Screen;

/// <summary>On the task-complete panel: lights the stars the level earned and says how the time stands against the record.</summary>
public sealed class FinishPanel : Component
{
    public Image[] Stars = [];
    public Text Result = null!;
    public Sprite? Lit;
    public Sprite? Unlit;

    /// <summary>The card's line under the heading, which a demonstration must not let claim the next level is open.</summary>
    public const string DemonstrationLine = "Now do it yourself to open the next level.";

    private Text? _line;
    private SceneObject? _next;
    private string _earnedLine = string.Empty;

    // The buttons beside "Next level" in its row, and where they stand with it there.
    private readonly List<(RectTransform Button, Vector2 At)> _row = [];
    private float _closeUp;

    protected override void Awake()
    {
        _line = Transform.Find("Card/Line")?.SceneObject.GetComponent<Text>();
        _next = Transform.Find("Card/Next_Button")?.SceneObject;
        _earnedLine = _line?.Value ?? string.Empty;
        if (_next?.GetComponent<RectTransform>() is not { } next || next.Transform.Parent is not { } card)
        {
            return;
        }

        // Without "Next level" the others close up by half a step, so the row stays centred.
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < card.ChildCount; i++)
        {
            if (card.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } other && other != next && other.SceneObject.GetComponent<Button>() is not null
                && MathF.Abs(other.AnchoredPosition.Y - next.AnchoredPosition.Y) < 1f)
            {
                _row.Add((other, other.AnchoredPosition));
                var gap = other.AnchoredPosition.X - next.AnchoredPosition.X;
                if (MathF.Abs(gap) < MathF.Abs(nearest))
                {
                    nearest = gap;
                }
            }
        }

        _closeUp = float.IsFinite(nearest) ? -nearest / 2f : 0f;
    }

    protected override void OnEnable()
    {
        var finish = Engine.Scenes.FindWithTag(Tags.Game_Manager)?.GetComponent<Game_Manager>()?.Finish;
        var earned = finish?.Stars ?? 0;
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Sprite = i < earned ? Lit : Unlit;
        }

        Result.Value = finish is null ? string.Empty : Line(finish);
        if (_line is not null)
        {
            _line.Value = finish is { Demonstration: true } ? DemonstrationLine : _earnedLine;
        }

        // A demonstration opens nothing, so it must not lead into a level still locked either.
        var offered = finish is not { Demonstration: true } || finish.Level >= 9 || Engine.Settings.GetInt(SettingsKeys.Level) > finish.Level;
        _next?.SetActive(offered);
        foreach (var (button, at) in _row)
        {
            button.AnchoredPosition = offered ? at : at with { X = at.X + _closeUp };
        }
    }

    public static string Line(FinishedRun run)
    {
        var time = RunTimes.Format(run.Seconds);
        var kind = run.Relaxed ? "Relaxed: " : string.Empty;
        if (run.Demonstration)
        {
            return kind + "Demonstration " + time + " - no record kept";
        }

        if (run.Previous is null)
        {
            return kind + "first finish in " + time;
        }

        var best = RunTimes.Format(run.Previous.Seconds);
        return run.IsNewBest
            ? kind + "New best! " + time + ", was " + best
            : kind + time + " - best " + best;
    }
}
