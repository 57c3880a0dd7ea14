/*
 * Builds the first scene in steps: the quarry backdrop, then a canvas with the splash and the
 * consent dialog. Build is an iterator, so control goes back to its caller at each progress value.
 * The splash is left inactive and handed to UserConsent, which shows it at once when consent is
 * already stored, or else after OK is pressed. SplashScreen then waits five seconds and loads the
 * next scene by index.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Backdrop;
using Rockmole.Game.Frontend.Presentation;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using L = Rockmole.Game.Frontend.Presentation.FrontendLook;

namespace Rockmole.Game.Frontend.Boot;

/// <summary>
/// The boot scene (0): the analytics start-up, the consent dialog the first time, and the splash over
/// the quarry, which hands over to the main menu five seconds after it appears.
/// </summary>
public static class BootScene
{
    /// <summary>
    /// "Press OK" quotes a button caption, so this text and the captions in Consent have to change
    /// together.
    /// </summary>
    public const string ConsentText =
        "Rockmole shows its own house adverts between jobs, and keeps a small diary on this computer of the missions " +
        "you start, finish or run out of time on, to see which levels are too hard. Nothing is sent anywhere.\n\n" +
        "The privacy policy says what is kept and where. Press OK to agree and start playing.";

    public static SceneBuilder Builder(GameOptions options) => scene => Build(scene, options);

    private static IEnumerable<float> Build(Scene scene, GameOptions options)
    {
        scene.CreateObject("Analytics").AddComponent<FireBaseInitialization>();
        // Passes on 0.5 and 0.75. The camera and its audio source are made only when a value after
        // 0.75 is asked for, so the loop must run to its end.
        foreach (var progress in BackdropQuarry.Open(scene, BackdropQuarry.FloorView, camera => camera.AddComponent<AudioSource>()))
        {
            yield return progress;
        }

        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var splash = Splash(canvas);
        // The five-second wait begins in SplashScreen.Start; an active splash would count down
        // while the dialog still waits for an answer.
        splash.SetActive(false);
        Consent(canvas, splash, options.Links.PrivacyPolicy);
        canvas.AddComponent<ButtonClickSound>();
        yield return 1f;
    }

    private static SceneObject Splash(SceneObject canvas)
    {
        var splash = Ui.CreateStretched(canvas, "Splash");
        splash.AddComponent<SplashScreen>();

        var band = L.Card(splash, "Band", Ui.Center, new Vector2(0f, 210f), new Vector2(2000f, 430f), L.Slate, 0f);
        L.ShadowedLabel(band, "Title", Ui.Center, new Vector2(0f, 90f), new Vector2(1400f, 190f), "ROCKMOLE", 170f, L.Amber);
        L.Label(band, "Tagline", Ui.Center, new Vector2(0f, -20f), new Vector2(1400f, 60f), "Ten quarry jobs against the clock", 44f, L.Cream);

        string[] tools = [Icons.Cutter, Icons.Drill, Icons.Scoop, Icons.Dumper];
        for (var i = 0; i < tools.Length; i++)
        {
            // Centres four plates: i = 0 to 3 gives x = -225, -75, 75 and 225. The 1.5 is half the
            // last index, so a fifth tool would need 2.
            var x = (i - 1.5f) * 150f;
            var plate = L.Card(band, "Tool " + tools[i], Ui.Center, new Vector2(x, -130f), new Vector2(112f, 112f), L.SlateLight, 56f);
            Ui.CreateImage(plate, "Icon", Ui.Center, Vector2.Zero, new Vector2(78f, 78f), new Sprite(tools[i])).RaycastTarget = false;
        }

        var track = L.Card(splash, "Progress", Ui.Bottom, new Vector2(0f, 130f), new Vector2(760f, 22f), L.Slate, 11f);
        var fill = Ui.CreateStretched(track, "Fill").AddComponent<Image>(i =>
        {
            i.Color = L.Amber;
            i.CornerRadius = 11f;
            i.RaycastTarget = false;
            i.FillAmount = 0f;
        });
        splash.AddComponent<FrontendTimedFill>(f =>
        {
            f.Fill = fill;
            // The same five seconds that SplashScreen waits, held as a separate number; change
            // both, or the bar and the scene change drift apart.
            f.Seconds = 5f;
        });
        L.ShadowedLabel(splash, "Getting ready", Ui.Bottom, new Vector2(0f, 185f), new Vector2(900f, 50f), "Fuelling the machines...", 34f, L.Cream);
        return splash;
    }

    private static void Consent(SceneObject canvas, SceneObject splash, string policy)
    {
        var dialog = L.Veil(canvas, "Consent", L.VeilColor);
        // Sits on the dialog itself, because UserConsent hides its own scene object when it hands
        // over. It needs the splash as early as Start, when consent is already stored.
        var consent = dialog.AddComponent<UserConsent>(c =>
        {
            c.splash_screen = splash;
            c.policy = policy;
        });

        // The dialog has no "no": only OK goes on. A stray Escape neither gives consent nor closes
        // the window on a new player, so the key does nothing here.
        Ui.BlockBackKey(dialog);

        var card = L.Card(dialog, "Card", Ui.Center, Vector2.Zero, new Vector2(1180f, 680f), L.SlateOpaque);
        L.Label(card, "Heading", Ui.Top, new Vector2(0f, -80f), new Vector2(1060f, 80f), "Welcome to Rockmole", 60f, L.Amber, bold: true);
        var body = L.Label(card, "Text", Ui.Center, new Vector2(0f, 20f), new Vector2(1060f, 360f), ConsentText, 37f, L.Cream, alignment: TextAlignment.TopLeft);
        body.WordWrap = true;

        var privacy = L.TextButton(card, "Privacy", Ui.Bottom, new Vector2(-250f, 90f), new Vector2(440f, 104f), "Privacy policy", L.SlateLight, L.Cream, fontSize: 38f);
        // Opening the policy stores nothing and leaves the dialog up; of the two buttons, only OK
        // records consent and shows the splash.
        privacy.OnClick.Add(consent.PrivacyPolicy);
        var ok = L.TextButton(card, "Ok", Ui.Bottom, new Vector2(250f, 90f), new Vector2(440f, 104f), "OK", L.Amber, L.Ink, fontSize: 46f);
        ok.OnClick.Add(consent.Ok);
    }
}
