/*
 * Drives one button with simulated touches and checks which press, release and click events it
 * raises, and in what order. The constructor builds the button over a disabled backdrop and
 * journals each event. The tests queue touches on the rig by pointer number, run frames so that
 * the UI handles them, then compare the whole journal, which catches repeated events as well as
 * missing ones. Later tests take the button away in the middle of a hold, or make it unusable,
 * hidden or failing.
 */
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class ButtonTests
{
    // A 200 x 100 button in the middle of a 1920 x 1080 window: x 860..1060, y 490..590.
    private readonly List<string> _journal = [];
    private readonly Button _button = null!;
    private readonly Image _backdrop = null!;
    private readonly UiRig _rig;

    public ButtonTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the build callback fills locals
        // and the constructor copies them afterwards.
        Button button = null!;
        Image backdrop = null!;
        _rig = new UiRig(canvas =>
        {
            backdrop = Ui.CreatePanel(canvas.SceneObject, "Backdrop", Rgba.Gray);
            // Disabled so that touches beside or through the button meet nothing; the blocker test
            // turns it on.
            backdrop.Enabled = false;
            button = Ui.CreateButton(canvas.SceneObject, "Drive", Ui.Center, Vector2.Zero, new(200, 100));
            Ui.CreateText(button.SceneObject, "Label", Ui.Center, Vector2.Zero, new(200, 100), "Drive");
        });
        _button = button;
        _backdrop = backdrop;
        // The held state is recorded at the moment of the event: already true when press is
        // raised, already false when release is.
        _button.OnPress.Add(() => _journal.Add($"press held={_button.IsHeld}"));
        _button.OnRelease.Add(() => _journal.Add($"release held={_button.IsHeld}"));
        _button.OnClick.Add(() => _journal.Add("click"));
    }

    [Fact]
    public void Press_and_release_over_the_button_presses_releases_then_clicks()
    {
        _rig.Down(0, 960, 540).Frame();
        Assert.Equal(["press held=True"], _journal);
        Assert.True(_button.IsPressed);

        // Still inside the button, so three more frames of holding and moving must not raise a
        // second press.
        _rig.Move(0, 1000, 500).Frame(3);
        Assert.Equal(["press held=True"], _journal);

        _rig.Up(0, 1050, 580).Frame();
        Assert.Equal(["press held=True", "release held=False", "click"], _journal);
        Assert.False(_button.IsPressed);
        Assert.False(_button.IsHeld);
    }

    [Fact]
    public void Releasing_off_the_button_releases_without_a_click_and_the_pressed_look_follows_the_touch()
    {
        _rig.Down(0, 960, 540).Frame();
        // One unit past the right edge at 1060. The look goes up while the hold stays, and the
        // next move, to exactly 1060, counts as inside again.
        _rig.Move(0, 1061, 540).Frame();
        Assert.False(_button.IsPressed);
        Assert.True(_button.IsHeld);

        _rig.Move(0, 1060, 540).Frame();
        Assert.True(_button.IsPressed);

        _rig.Move(0, 960, 700).Frame();
        _rig.Up(0, 960, 700).Frame();
        Assert.Equal(["press held=True", "release held=False"], _journal);
    }

    [Fact]
    public void A_quick_click_between_two_frames_still_clicks()
    {
        // Both touches are queued before any frame runs, so the press must not be lost although
        // the finger is already up.
        _rig.Down(0, 960, 540).Up(0, 960, 540).Frame(2);

        Assert.Equal(["press held=True", "release held=False", "click"], _journal);
    }

    [Fact]
    public void A_canceled_touch_releases_without_a_click()
    {
        _rig.Down(0, 960, 540).Frame();
        // Canceled at the spot where it went down, so it is the cancel and not the position that
        // prevents the click.
        _rig.Cancel(0, 960, 540).Frame();

        Assert.Equal(["press held=True", "release held=False"], _journal);
    }

    [Fact]
    public void A_hold_let_go_of_before_the_frame_s_touches_frees_the_button_for_another_finger_in_that_frame()
    {
        _rig.Down(0, 960, 540).Frame();

        // A second finger lands on the held button; whatever hands it over acts before that touch is seen.
        void HandOver() => _rig.UiSystem.LetGo(0);
        // Subscribed for a single frame. The release of finger 0 has to come before the touch of
        // finger 1 is handled, or the button would still be taken when that finger lands.
        _rig.UiSystem.InputArriving += HandOver;
        _rig.Down(1, 960, 540).Frame();
        _rig.UiSystem.InputArriving -= HandOver;
        Assert.Equal(["press held=True", "release held=False", "press held=True"], _journal);

        // The first finger lifting later no longer works the button; the second one clicks it.
        _rig.Up(0, 960, 540).Frame();
        Assert.True(_button.IsHeld);
        _rig.Up(1, 960, 540).Frame();
        Assert.Equal(["press held=True", "release held=False", "press held=True", "release held=False", "click"], _journal);
    }

    public enum Blocker
    {
        NotInteractable,
        ButtonDisabled,
    }

    [Theory]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.ButtonDisabled)]
    public void A_button_that_cannot_be_used_does_nothing_but_still_keeps_the_touch_from_what_is_behind(Blocker blocker)
    {
        _backdrop.Enabled = true;
        var backdropClicks = 0;
        // Gives the backdrop a button of its own, so a touch that fell through would show up in
        // the count.
        _backdrop.SceneObject.AddComponent<Button>().OnClick.Add(() => backdropClicks++);
        if (blocker == Blocker.NotInteractable)
        {
            _button.Interactable = false;
        }
        else
        {
            _button.Enabled = false;
        }

        _rig.Down(0, 960, 540).Frame();
        Assert.True(_rig.UiSystem.IsPointerOverControl(0));
        _rig.Up(0, 960, 540).Frame();

        Assert.Empty(_journal);
        Assert.Equal(0, backdropClicks);
        // Click called from code is refused as well, and reports that by returning false.
        Assert.False(_button.Click());
    }

    [Fact]
    public void A_hidden_button_or_one_whose_image_is_disabled_is_not_there_for_touches()
    {
        // The label still covers the same area, so the false result below also shows that text
        // alone does not catch a touch.
        _button.TargetGraphic!.Enabled = false;
        _rig.Down(0, 960, 540).Frame();
        Assert.False(_rig.UiSystem.IsPointerOverControl(0));
        _rig.Up(0, 960, 540).Frame();

        _button.TargetGraphic.Enabled = true;
        _button.SceneObject.Hide();
        _rig.Down(1, 960, 540).Frame();
        Assert.False(_rig.UiSystem.IsPointerOverControl(1));
        _rig.Up(1, 960, 540).Frame();

        Assert.Empty(_journal);
    }

    [Fact]
    public void Hiding_or_disabling_a_held_button_releases_it_once_without_a_click()
    {
        _rig.Down(0, 960, 540).Frame();
        _button.SceneObject.Hide();
        // No frame has run since Hide, so the release is raised within that call and not at the
        // next update.
        Assert.Equal(["press held=True", "release held=False"], _journal);

        _button.SceneObject.Show();
        _rig.Up(0, 960, 540).Frame();
        // The finger was still down when the button came back; lifting it over the button must
        // neither release twice nor click.
        Assert.Equal(["press held=True", "release held=False"], _journal);

        _rig.Down(0, 960, 540).Frame();
        _button.Interactable = false;
        _rig.Up(0, 960, 540).Frame();
        Assert.Equal(["press held=True", "release held=False", "press held=True", "release held=False"], _journal);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_others_bound_to_it_still_run()
    {
        _button.OnClick.RemoveAll();
        _button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        // Added after the throwing operation, so its entry shows that the exception did not stop
        // the rest.
        _button.OnClick.Add(() => _journal.Add("second"));
        _rig.Host.Expect("Button.OnClick on 'Drive'");

        _rig.Down(0, 960, 540).Up(0, 960, 540).Frame(2);

        Assert.Contains("second", _journal);
        var error = Assert.Single(_rig.Host.Errors);
        Assert.Contains("Button.OnClick on 'Drive'", error);
        Assert.Contains("boom", error);
    }
}
