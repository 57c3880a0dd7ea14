/*
 * Builds the main menu scene step by step, yielding progress as it goes. The backdrop comes first
 * and brings the camera with the music source, then the canvas receives a MainMenu component and
 * the widgets around it. Button handlers capture that component and pass it a code, so the
 * constants here must match the cases in MainMenu.Buttons. The component's object fields are
 * filled in as their widgets are made.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Backdrop;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Shared;
using L = Rockmole.Game.Frontend.Presentation.FrontendLook;

namespace Rockmole.Game.Frontend.Menu;

/// <summary>
/// The main menu (1) over the drifting quarry: play, tutorial, the two store links, the options, the
/// sound switch and the exit button, and the exit panel that the back key also opens. Menu music loops on the
/// camera's audio source, which also plays the clicks.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The codes of <see cref="MainMenu.Buttons"/> each button passes.</summary>
    public const int PlayCode = 0;
    public const int PublisherPageCode = 1;
    public const int SoundCode = 4;
    public const int QuitCode = 5;
    public const int StayCode = 6;
    public const int ExitCode = 7;
    public const int GamePageCode = 8;
    public const int OptionsCode = 9;

    /// <summary>
    /// Captures the options, so the returned builder needs only a scene.
    /// </summary>
    public static SceneBuilder Builder(GameOptions options) => scene => Build(scene, options);

    /// <summary>
    /// Passed to the backdrop as a callback, which hands it the camera to equip.
    /// </summary>
    private static void MusicSource(SceneObject camera) =>
        camera.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.MenuMusic;
            s.Loop = true;
            s.Volume = 0.55f;
            s.Channel = AudioChannels.Music;
            s.PlayOnAwake = true;
        });

    private static IEnumerable<float> Build(Scene scene, GameOptions options)
    {
        // An iterator does its work only while it is enumerated, so this loop is what builds the
        // backdrop as well as passing its progress on.
        foreach (var progress in BackdropQuarry.Open(scene, BackdropQuarry.MenuView, MusicSource))
        {
            yield return progress;
        }

        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        // Added before the widgets because their click handlers capture it. Sound_Button,
        // Exit_Button and Exit_Panel are still unset here and must be assigned before
        // MainMenu.Start uses them.
        var menu = canvas.AddComponent<MainMenu>(m =>
        {
            m.Links = options.Links;
            m.Button_Click_Sound = SoundBank.Click;
            m.Sound_Off_Sprite = new Sprite(Icons.SoundOff);
            m.sound_btn_on_Menu = true;
            m.Exit_Button_Enable = true;
            m.Exit_Panel_Enable = true;
        });

        // The name and the main column on the left; the canvas keeps them clear of an advert strip.
        var column = Ui.CreateElement(canvas, "Column", Ui.Left, Ui.Left, new Vector2(420f, 8f), new Vector2(640f, 820f));
        L.ShadowedLabel(column, "Title", Ui.Top, new Vector2(0f, -120f), new Vector2(700f, 150f), "ROCKMOLE", 128f, L.Amber);
        L.ShadowedLabel(column, "Tagline", Ui.Top, new Vector2(0f, -215f), new Vector2(700f, 56f), "Quarry machines at work", 40f, L.Cream);

        // Play and Tutorial are 112 high and placed 136 apart, which leaves a gap of 24.
        var size = new Vector2(520f, 112f);
        L.TextButton(column, "Play", Ui.Top, new Vector2(0f, -340f), size, "Play", L.Amber, L.Ink, Icons.Play, 50f)
            .OnClick.Add(() => menu.Buttons(PlayCode));
        L.TextButton(column, "Tutorial", Ui.Top, new Vector2(0f, -476f), size, "Tutorial", L.SlateSolid, L.Cream, Icons.Hand, 46f)
            .OnClick.Add(menu.Tutorial_Btn_Press);
        // Two buttons 252 wide, centred 134 either side of the middle, leave a gap of 16 and
        // together span 520, the width of the large buttons above.
        var small = new Vector2(252f, 92f);
        L.TextButton(column, "More games", Ui.Top, new Vector2(-134f, -606f), small, "More games", L.Slate, L.Cream, fontSize: 32f)
            .OnClick.Add(() => menu.Buttons(PublisherPageCode));
        L.TextButton(column, "Rate", Ui.Top, new Vector2(134f, -606f), small, "Rate us", L.Slate, L.Cream, Icons.Star, 32f)
            .OnClick.Add(() => menu.Buttons(GamePageCode));

        // The three corner icons are 120 wide and sit 150 apart, at -100, -250 and -400, so a new
        // one needs its own multiple of that step.
        var sound = L.IconButton(canvas, "Sound", Ui.TopRight, new Vector2(-250f, -74f), 120f, Icons.SoundOn, L.Slate);
        sound.OnClick.Add(() => menu.Buttons(SoundCode));
        // The button's own object is stored, since MainMenu looks up the Button component on it to
        // swap the icon.
        menu.Sound_Button = sound.SceneObject;
        var exit = L.IconButton(canvas, "Exit", Ui.TopRight, new Vector2(-100f, -74f), 120f, Icons.Close, L.Slate);
        exit.OnClick.Add(() => menu.Buttons(ExitCode));
        // Here the parent of the button's object is stored, so switching Exit_Button off hides the
        // parent with all it holds.
        menu.Exit_Button = exit.SceneObject.Transform.Parent!.SceneObject;

        menu.Exit_Panel = ExitPanel(canvas, menu);
        var gear = L.IconButton(canvas, "Options", Ui.TopRight, new Vector2(-400f, -74f), 120f, Icons.Settings, L.Slate);
        gear.OnClick.Add(() => menu.Buttons(OptionsCode));
        menu.Options_Panel = OptionsScreen.Build(canvas);
        yield return 1f;
    }

    /// <summary>
    /// The panel is returned without being hidden; MainMenu.Start hides it, provided
    /// Exit_Panel_Enable is true.
    /// </summary>
    private static SceneObject ExitPanel(SceneObject canvas, MainMenu menu)
    {
        var panel = L.Veil(canvas, "Exit_Panel", L.VeilColor);
        var card = L.Card(panel, "Card", Ui.Center, Vector2.Zero, new Vector2(900f, 440f), L.SlateOpaque);
        L.Label(card, "Question", Ui.Top, new Vector2(0f, -95f), new Vector2(820f, 80f), "Leave the quarry?", 60f, L.Amber, bold: true);
        L.Label(card, "Note", Ui.Center, new Vector2(0f, 20f), new Vector2(820f, 60f), "Your open levels are kept for next time.", 34f, L.Cream);
        L.TextButton(card, "Quit", Ui.Bottom, new Vector2(-200f, 90f), new Vector2(340f, 104f), "Quit", L.Danger, L.Cream, fontSize: 44f)
            .OnClick.Add(() => menu.Buttons(QuitCode));
        var stay = L.TextButton(card, "Stay", Ui.Bottom, new Vector2(200f, 90f), new Vector2(340f, 104f), "Stay", L.Amber, L.Ink, fontSize: 44f);
        stay.OnClick.Add(() => menu.Buttons(StayCode));

        // The back key that opened the panel closes it again, as "Stay" does.
        Ui.AnswerBackKey(stay);
        return panel;
    }
}
