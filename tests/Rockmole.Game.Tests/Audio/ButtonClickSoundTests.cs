/*
 * Presses buttons in a small menu scene and checks the click sound each press causes. The
 * constructor builds the scene by hand with one audio source, on the main camera, and adds
 * ButtonClickSound to the canvas last. The buttons made here write their names to _pressed, and
 * AssertClicked compares that list with the one-shots of the last frame.
 */
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Audio;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Audio;

public sealed class ButtonClickSoundTests
{
    private readonly TestHost _host = GameHost.Create(scenes: false);
    private readonly List<string> _pressed = [];
    private AudioSource _camera = null!;
    private SceneObject _canvas = null!;

    public ButtonClickSoundTests()
    {
        _host.Engine.Scenes.Register(0, "Menu", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = MainCamera.Tag;
            _camera = camera.AddComponent<AudioSource>();
            _canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
            Button(_canvas, "Play", 100);
            var panel = Ui.CreateStretched(_canvas, "Panel");
            Button(panel, "Ok", 400);
            // Hidden before ButtonClickSound is added, so the "Ok" button gets its sound only if
            // inactive children are searched too.
            panel.SetActive(false);
            _canvas.AddComponent<ButtonClickSound>();
            return [1f];
        });
        _host.Boot(0).RunFrames(1);
    }

    [Fact]
    public void Every_button_below_the_canvas_clicks_once_through_the_main_camera_also_one_hidden_at_start()
    {
        _host.Click("Play");
        AssertClicked(_camera, "Play");

        _host.Find("Panel").Show();
        _host.Click("Ok");
        AssertClicked(_camera, "Ok");

        // A press dragged off the button before it lifts is no click, and makes no sound.
        _host.Drag(_host.Find("Play"), new Vector2(1800, 1000));
        Assert.Empty(_host.Engine.Audio.LastFrameOneShots);
        // Holds only because AssertClicked emptied the list after the earlier presses.
        Assert.Empty(_pressed);
    }

    [Fact]
    public void A_source_of_its_own_is_used_first_and_a_button_made_later_is_bound_once()
    {
        // Added after the scene has started, so the source cannot have been settled for good at
        // the start.
        var own = _canvas.AddComponent<AudioSource>();
        var clicks = _canvas.GetComponent<ButtonClickSound>()!;
        var late = Button(_canvas, "Late", 700);
        clicks.Bind(late);
        // Binding again must not add a second listener; AssertClicked would then find two
        // one-shots and fail.
        clicks.Bind(late);

        _host.Click("Late");

        AssertClicked(own, "Late");
    }

    private void AssertClicked(AudioSource source, string button)
    {
        var shot = Assert.Single(_host.Engine.Audio.LastFrameOneShots);
        Assert.Same(source, shot.Source);
        Assert.Same(SoundBank.Click, shot.Clip);
        Assert.Equal(button, _pressed[^1]);
        _pressed.Clear();
    }

    /// <summary>
    /// Centres 300 apart with a width of 120 keep the buttons from overlapping, so a click reaches
    /// the one it names.
    /// </summary>
    private Button Button(SceneObject parent, string name, float x)
    {
        var button = Ui.CreateButton(parent, name, Ui.BottomLeft, new Vector2(x, 100), new Vector2(120, 80));
        button.OnClick.Add(() => _pressed.Add(name));
        return button;
    }
}
