using System.Globalization;
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Backdrop;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Presentation;
using L = Rockmole.Game.Frontend.Presentation.FrontendLook;

namespace Rockmole.Game.Frontend.Objective;

/// <summary>
/// The objective scene (3): the briefing card for the chosen level slides in, its objective types
/// itself out, and the OK button that starts the mission appears when the text is complete.
/// </summary>
public static class ObjectiveScene
{
    /// <summary>What the objective label says before the screen fills it in.</summary>
    public const string SceneText = "Finish the job before the clock runs out.";

    /// <summary>Seconds between typed characters: quick enough that the longest objective takes about four seconds.</summary>
    public const float LetterPause = 0.028f;

    /// <summary>Height given to each line of a list of jobs, in canvas units.</summary>
    private const float ListLineHeight = 50f;

    public static SceneBuilder Builder => Build;

    private static IEnumerable<float> Build(Scene scene)
    {
        var view = BackdropQuarry.MenuView with { StartDegrees = 40f, Radius = 24f, Height = 9f };
        foreach (var progress in BackdropQuarry.Open(scene, view, camera => camera.AddComponent<AudioSource>()))
        {
            yield return progress;
        }

        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var level = LevelSelection.Current_Level;
        var card = L.Card(canvas, "Briefing", Ui.Center, new Vector2(0f, -10f), new Vector2(1320f, 700f), L.SlateOpaque);
        card.SetActive(false);

        L.Label(card, "Kicker", Ui.Top, new Vector2(0f, -62f), new Vector2(1200f, 44f), "TODAY'S JOB", 30f, L.Muted, bold: true);
        var heading = level >= 0 ? "Level " + (level + 1).ToString(CultureInfo.InvariantCulture) : "Objective";
        L.Label(card, "Heading", Ui.Top, new Vector2(0f, -122f), new Vector2(1200f, 80f), heading, 68f, L.Amber, bold: true);
        Ui.CreateImage(card, "Machine", Ui.TopLeft, new Vector2(120f, -110f), new Vector2(120f, 120f), new Sprite(Icons.Excavator)).RaycastTarget = false;
        Ui.CreateImage(card, "Truck", Ui.TopRight, new Vector2(-120f, -110f), new Vector2(120f, 120f), new Sprite(Icons.Dumper)).RaycastTarget = false;

        // A numbered list of jobs reads best from a straight left edge; one sentence sits in the middle.
        // The text is typed in letter by letter, so its layout must not change as it grows: the list
        // hangs from its first line, and a sentence stays on one line rather than wrapping (and
        // jumping up) when its last words arrive.
        var text = ObjectiveScreen.ObjectiveFor(level);
        var lines = text is null ? 1 : text.Split('\n').Length;
        var objective = lines > 1
            ? L.Label(card, "Objective", Ui.Center, new Vector2(0f, -20f), new Vector2(1100f, lines * ListLineHeight), SceneText, 42f, L.Cream, alignment: TextAlignment.TopLeft)
            : L.Label(card, "Objective", Ui.Center, new Vector2(0f, -20f), new Vector2(1240f, 330f), SceneText, 40f, L.Cream);
        objective.WordWrap = lines > 1;
        var screen = canvas.AddComponent<ObjectiveScreen>(o => o.Objective_Text = objective);

        var ok = L.TextButton(card, "Ok", Ui.Bottom, new Vector2(0f, 92f), new Vector2(380f, 112f), "OK", L.Amber, L.Ink, Icons.Play, 50f);
        ok.OnClick.Add(screen.Objective_Ok_btn_press);
        objective.SceneObject.AddComponent<AutoType>(a =>
        {
            a.LetterPause = LetterPause;
            a.StartButton = ok.SceneObject;
            a.TextComponent = objective;
        });

        // In the corner where the level selection keeps its own (a little lower, clear of the card), and
        // there from the first frame, so the way back does not wait for the card or the typing.
        var back = L.TextButton(canvas, "Back_Button", Ui.BottomLeft, new Vector2(250f, 96f), new Vector2(340f, 110f), "Back", L.SlateSolid, L.Cream, Icons.ArrowLeft, 44f);
        back.OnClick.Add(screen.Objective_Back_btn_press);
        Ui.AnswerBackKey(back);

        // Opposite the way back, and there from the start too: watching the job done needs no reading.
        var showMe = L.TextButton(canvas, "ShowMe_Button", Ui.BottomRight, new Vector2(-250f, 96f), new Vector2(340f, 110f), "Show me", L.SlateSolid, L.Cream, Icons.Hand, 44f);
        showMe.OnClick.Add(screen.Objective_ShowMe_btn_press);

        canvas.AddComponent<ButtonClickSound>();

        // The card comes in once the screen has put the level's objective into the label.
        canvas.AddComponent<FrontendReveal>(r =>
        {
            r.Target = card;
            r.Delay = 0.35f;
        });
        yield return 1f;
    }
}
