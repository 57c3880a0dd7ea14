/*
 * Builds a host whose front-end scenes are reduced to the components under test and the few
 * objects they refer to. Host registers a builder for each scene index, and the caller then boots
 * the one it wants. Each builder yields its load progress as fractions ending at 1, so a builder
 * with one yield is finished in a single step. Object names such as "Ok" or "Lock3" are what tests
 * look up, so they must stay in step with them.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Boot;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Loaders;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Frontend.Objective;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend;

/// <summary>Small stand-ins for the front-end scenes, registered at the game's own indices.</summary>
internal static class FrontendFixtures
{
    public static readonly AudioClip Click = new("click", 22050, 1, new short[100]);
    public static readonly Sprite SoundOff = new("sound-off");

    /// <summary>
    /// Runs arrange before any scene is registered and boots nothing, so settings stored there are
    /// in place when the first component reads them. A caller may register an index again before
    /// booting to swap in its own scene.
    /// </summary>
    public static TestHost Host(Action<TestHost>? arrange = null)
    {
        var host = GameHost.Create(scenes: false);
        arrange?.Invoke(host);
        host.Engine.Scenes.Register(SceneIndex.Boot, "Boot", Boot);
        host.Engine.Scenes.Register(SceneIndex.MainMenu, "MainMenu", Menu);
        host.Engine.Scenes.Register(SceneIndex.LevelSelection, "LevelSelection", scene => Selection(scene, selectButton: true));
        host.Engine.Scenes.Register(SceneIndex.Objective, "Objective", Objective);
        host.Engine.Scenes.Register(SceneIndex.Mission, "Mission", Hosts(8));
        host.Engine.Scenes.Register(SceneIndex.Reload, "Reload", Reload);
        host.Engine.Scenes.Register(SceneIndex.Tutorial, "Tutorial", scene => [1f]);
        return host;
    }

    /// <summary>
    /// Places buttons in a row by x alone. They are 120 wide, so neighbours need x values at least
    /// 120 apart to stay clear of each other.
    /// </summary>
    public static Button Button(SceneObject canvas, string name, float x, Action onClick)
    {
        var button = Ui.CreateButton(canvas, name, Ui.BottomLeft, new Vector2(x, 100), new Vector2(120, 80));
        button.OnClick.Add(onClick);
        return button;
    }

    private static void Camera(Scene scene) => scene.CreateObject("Main Camera").Tap(o => o.Tag = MainCamera.Tag).AddComponent<AudioSource>();

    private static IEnumerable<float> Boot(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var splash = Ui.CreateStretched(canvas, "Splash");
        splash.AddComponent<SplashScreen>();
        // Hidden until consent is given or found in the settings; the consent component receives
        // this object so that it can show it.
        splash.SetActive(false);
        var dialog = Ui.CreateStretched(canvas, "Consent");
        var consent = dialog.AddComponent<UserConsent>(c => c.splash_screen = splash);
        Button(dialog, "Privacy", 100, consent.PrivacyPolicy);
        Button(dialog, "Ok", 300, consent.Ok);
        yield return 1f;
    }

    private static IEnumerable<float> Menu(Scene scene)
    {
        Camera(scene);
        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var exitPanel = Ui.CreateStretched(canvas, "Exit_Panel");
        var menu = canvas.AddComponent<MainMenu>(m =>
        {
            m.Button_Click_Sound = Click;
            m.Sound_Off_Sprite = SoundOff;
            m.sound_btn_on_Menu = true;
            m.Exit_Button_Enable = true;
            m.Exit_Panel = exitPanel;
        });
        // Assigned after the component exists, because each click handler calls back into menu.
        menu.Sound_Button = Button(canvas, "Sound", 100, () => menu.Buttons(4)).SceneObject;
        menu.Exit_Button = Button(canvas, "Exit", 300, () => menu.Buttons(7)).SceneObject;
        yield return 1f;
    }

    public static IEnumerable<float> Selection(Scene scene, bool selectButton)
    {
        Camera(scene);
        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var selection = canvas.AddComponent<LevelSelection>(s =>
        {
            s.Select_Button_Enable = selectButton;
            s.Button_Sound = Click;
        });
        var locks = new SceneObject[10];
        for (var i = 0; i < 10; i++)
        {
            // A for loop has one i for all its passes, so handlers capturing it would all pass 10;
            // the copy keeps each button's own number.
            var level = i;
            var button = Button(canvas, $"Level{i}", 100 + (150 * i), () => selection.Level_Buttons(level));
            locks[i] = Ui.CreateStretched(button.SceneObject, $"Lock{i}");
            // The lock is stretched over its button and would otherwise take the click, yet tests
            // need to click locked levels too.
            locks[i].AddComponent<Image>(img => img.RaycastTarget = false);
        }

        selection.Locks = locks;
        selection.Select_Button = Button(canvas, "Select", 1700, selection.Select_Button_LevelSelection).SceneObject;
        yield return 1f;
    }

    private static IEnumerable<float> Objective(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        // This starting text lets a test tell whether the screen replaced it or left it alone.
        var label = Ui.CreateText(canvas, "Objective", Ui.Center, Vector2.Zero, new Vector2(1200, 300), "from the scene");
        var screen = canvas.AddComponent<ObjectiveScreen>(o => o.Objective_Text = label);
        Button(canvas, "Ok", 100, screen.Objective_Ok_btn_press);
        yield return 1f;
    }

    /// <summary>A scene built in <paramref name="steps"/> steps, to watch background loads.</summary>
    private static SceneBuilder Hosts(int steps) => scene => Steps(scene, steps);

    /// <summary>
    /// Yields after each object, so eight steps report 0.125, 0.25 and so on up to 1, giving a
    /// loader intermediate progress to show.
    /// </summary>
    private static IEnumerable<float> Steps(Scene scene, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            scene.CreateObject($"Part{i}");
            yield return (i + 1f) / steps;
        }
    }

    private static IEnumerable<float> Reload(Scene scene)
    {
        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        var label = Ui.CreateText(canvas, "Percent", Ui.Center, Vector2.Zero, new Vector2(400, 100), string.Empty);
        canvas.AddComponent<Loading>(l =>
        {
            l.LoadingText = label;
            // Looked up by name, so it must match the name under which Host registers the mission.
            l.SceneToLoad = "Mission";
        });
        yield return 1f;
    }

    /// <summary>
    /// Applies a change and hands back the same object, so a call chain can go on after setting a
    /// property.
    /// </summary>
    private static SceneObject Tap(this SceneObject item, Action<SceneObject> change)
    {
        change(item);
        return item;
    }
}
