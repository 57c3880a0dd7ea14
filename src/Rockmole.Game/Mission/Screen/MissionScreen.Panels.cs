/*
 * Builds the four modal panels that can cover a level, on the shared frame from Panel and with the
 * wide buttons from CardButton. Each builder returns its panel, still inactive, with the buttons
 * that Build stores in MissionScreenParts; most clicks are wired later by Bind. The builders also
 * settle what the back key does: it resumes from pause, declines the offer, and is blocked on the
 * two end panels. Child names matter, since FinishPanel and ReportScreen look up parts of the card
 * by name.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Platform;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission.Screen;

/// <summary>The panels over a running level: pause, task complete, game over, and the rewarded offer.</summary>
public static partial class MissionScreen
{
    /// <summary>
    /// Four buttons 280 wide at steps of 300 leave gaps of 20, and the outer ones end 60 inside the
    /// card's edges.
    /// </summary>
    private static (SceneObject Panel, Button Resume, Button Home, Button Restart, Button ShowMe) BuildPausePanel(SceneObject root)
    {
        var (panel, card) = Panel(root, "Pause_Panel", "Paused", "The clock stops while you take a break.", new Vector2(1300f, 520f));
        var resume = CardButton(card, "Resume_Button", Icons.Play, "Resume", new Vector2(-450f, -140f), Go);
        resume.Action = ControlActions.Pause;

        // The key that paused the level resumes it.
        Ui.AnswerBackKey(resume);
        var showMe = CardButton(card, "ShowMe_Button", Icons.Hand, "Show me", new Vector2(-150f, -140f), Neutral);
        var home = CardButton(card, "Pause_Home_Button", Icons.Home, "Home", new Vector2(150f, -140f), Neutral);
        var restart = CardButton(card, "Restart_Button", Icons.Restart, "Restart", new Vector2(450f, -140f), Neutral);
        // OptionsScreen.Build runs first, as an argument, so the options exist before the button
        // that opens them. They are given the whole pause panel as parent, not the card.
        OptionsScreen.OpenButton(card, "Options_Button", Ui.TopRight, new Vector2(-80f, -80f), 100f, OptionsScreen.Build(panel), Plate);
        return (panel, resume, home, restart, showMe);
    }

    private static (SceneObject Panel, Button Next, Button Home, Button Replay, Button Report) BuildTaskCompletePanel(SceneObject root)
    {
        var (panel, card) = Panel(root, "TaskComplete_Panel", "Task complete!", "The job is done and the next level is open.", new Vector2(1300f, 680f));
        var stars = new Image[StarRating.Most];
        for (var i = 0; i < stars.Length; i++)
        {
            // The i - 1 centres a row of three, at x -120, 0 and 120; another count would need a
            // new offset. The picture set here is provisional: FinishPanel sets Lit or Unlit
            // whenever the panel is enabled.
            stars[i] = Ui.CreateImage(card, "Star", Ui.Center, new Vector2((i - 1) * 120f, 70f), new Vector2(104f, 104f), new Sprite(Icons.Star));
            stars[i].RaycastTarget = false;
        }

        var result = Ui.CreateText(card, "Record", Ui.Center, new Vector2(0f, -112f), new Vector2(880f, 60f), string.Empty, 34f);
        result.Bold = true;
        result.Color = Amber;
        // FinishPanel writes the record text and finds the line and the "Next level" button
        // itself, by the paths Card/Line and Card/Next_Button.
        panel.AddComponent<FinishPanel>(f =>
        {
            f.Stars = stars;
            f.Result = result;
            f.Lit = new Sprite(Icons.Star);
            f.Unlit = new Sprite(Icons.StarEmpty);
        });

        // FinishPanel treats buttons at the same height as one row. When it hides "Next level" it
        // shifts the others by half the nearest gap: 310 / 2 = 155 to the left, which puts them at
        // -310, 0 and 310, centred again. Keep the four at one height and evenly spaced.
        var next = CardButton(card, "Next_Button", Icons.Next, "Next level", new Vector2(-465f, -220f), Go);
        var home = CardButton(card, "Complete_Home_Button", Icons.Home, "Home", new Vector2(-155f, -220f), Neutral);
        var replay = CardButton(card, "Replay_Button", Icons.Restart, "Replay", new Vector2(155f, -220f), Neutral);
        var report = CardButton(card, "Report_Button", Icons.Excavator, "Report", new Vector2(465f, -220f), Neutral);
        panel.AddComponent<AdEnabling>(a =>
        {
            a.IsInterstitial = true;
            a.DialogueBox = AdEnabling.TaskCompletePanel;
        });

        // Every way out of a finished level goes somewhere else; none is a plain "back", so the key
        // is kept from the pause button underneath and does nothing.
        Ui.BlockBackKey(panel);
        return (panel, next, home, replay, report);
    }

    private static (SceneObject Panel, Button Home, Button Replay, Button Report) BuildGameOverPanel(SceneObject root)
    {
        var (panel, card) = Panel(root, "GameOver_Panel", "Time's up!", "The shift ran out before the job was done.", new Vector2(1040f, 520f));
        var home = CardButton(card, "Over_Home_Button", Icons.Home, "Home", new Vector2(-310f, -140f), Neutral);
        // "Try again" sends the same Replay code as the button on the task-complete panel; just
        // the caption and the colour differ.
        var replay = CardButton(card, "Over_Replay_Button", Icons.Restart, "Try again", new Vector2(0f, -140f), Go);
        var report = CardButton(card, "Over_Report_Button", Icons.Excavator, "Report", new Vector2(310f, -140f), Neutral);
        panel.AddComponent<AdEnabling>(a =>
        {
            a.IsInterstitial = true;
            a.DialogueBox = AdEnabling.GameOverPanel;
        });
        Ui.BlockBackKey(panel);
        return (panel, home, replay, report);
    }

    private static (SceneObject Panel, Button Watch, Button Close) BuildOffer(SceneObject root)
    {
        var (panel, card) = Panel(root, "Rewarded_panel", "Out of time?", "Watch a short video and get five more minutes on the clock.", new Vector2(960f, 560f));
        var watch = CardButton(card, "Watch_Button", Icons.Play, "Watch", new Vector2(-160f, -150f), Go);
        // The component must sit on the button's own object, because Bind fetches it from
        // Watch_Button.
        watch.SceneObject.AddComponent<RewardedVideo>();
        var close = CardButton(card, "Close_Button", Icons.Close, "No thanks", new Vector2(160f, -150f), Neutral);
        // The back key thus counts as "No thanks".
        Ui.AnswerBackKey(close);
        return (panel, watch, close);
    }

    /// <summary>
    /// A dimmed screen with a card in the middle: heading, a line of text, room for buttons below.
    /// Modal: keys and the pad work its buttons only, not the controls of the level under it.
    /// </summary>
    internal static (SceneObject Panel, SceneObject Card) Panel(SceneObject root, string name, string heading, string line, Vector2 size)
    {
        var panel = Ui.CreateStretched(root, name);
        panel.AddComponent<Image>(i => i.Color = Dim);
        panel.AddComponent<ModalPanel>();
        // "Card" here and "Line" below are looked up by name elsewhere, so renaming either breaks
        // FinishPanel's texts and the report's summary.
        var card = Ui.CreateElement(panel, "Card", Ui.Center, Ui.Center, Vector2.Zero, size);
        card.AddComponent<Image>(i =>
        {
            i.Color = Card;
            i.CornerRadius = 36f;
        });
        var title = Ui.CreateText(card, "Heading", Ui.Top, new Vector2(0f, -80f), new Vector2(size.X - 80f, 110f), heading, 78f);
        title.Bold = true;
        title.Color = Amber;
        // Cards taller than 560 get the line lower, leaving room above it for the stars: 680 gives
        // -40, while the offer's 560 is not above the limit and gives 20, as 520 does.
        var text = Ui.CreateText(card, "Line", Ui.Center, new Vector2(0f, size.Y > 560f ? -40f : 20f), new Vector2(size.X - 120f, 100f), line, 36f);
        text.Color = Neutral;
        // Hidden before the caller adds components of its own. FinishPanel reads the finished run
        // in OnEnable, so it is showing the panel that brings its contents up to date.
        panel.SetActive(false);
        return (panel, card);
    }

    /// <summary>
    /// A wide rounded button with an icon and a caption. The caption has the room between the icon and
    /// a margin at the right edge, so the longest ("No thanks", "Next level") keeps clear of the edge.
    /// </summary>
    internal static Button CardButton(SceneObject card, string name, string icon, string caption, Vector2 at, Rgba plate, float width = 280f)
    {
        var button = Ui.CreateButton(card, name, Ui.Center, at, new Vector2(width, 120f));
        var image = button.TargetGraphic!;
        image.Color = plate;
        image.CornerRadius = 28f;
        Ui.CreateImage(button.SceneObject, "Icon", Ui.Left, new Vector2(48f, 0f), new Vector2(56f, 56f), new Sprite(icon, Ink)).RaycastTarget = false;
        // At the usual width of 280 the caption gets 168: it ends 22 from the right edge and
        // starts 90 from the left, 14 past the icon's end at 76. A width of 112 or less would
        // leave it no room.
        var captionWidth = width - 112f;
        var label = Ui.CreateText(button.SceneObject, "Caption", Ui.Right, new Vector2(-(captionWidth / 2f) - 22f, 0f), new Vector2(captionWidth, 100f), caption, 28f);
        label.Bold = true;
        label.Color = Ink;
        label.RaycastTarget = false;
        return button;
    }
}
