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

    protected override void Awake()
    {
        _line = Transform.Find("Card/Line")?.SceneObject.GetComponent<Text>();
        _next = Transform.Find("Card/Next_Button")?.SceneObject;
        _earnedLine = _line?.Value ?? string.Empty;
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
        _next?.SetActive(finish is not { Demonstration: true } || finish.Level >= 9 || Engine.Settings.GetInt(SettingsKeys.Level) > finish.Level);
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
