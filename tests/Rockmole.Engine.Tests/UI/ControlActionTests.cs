/*
 * Works a button, a slider and a steering wheel through named input actions instead of touches,
 * and checks how the two kinds of input share a control. The constructor binds the actions and
 * journals the button's and slider's events. Act sets an action's state on the rig's input and
 * returns the test object, so that Frame can be chained to let the UI see it. An action stays as
 * set until another Act call changes it. Whichever of finger or action holds a control first keeps
 * the other off it.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

/// <summary>Keys and the gamepad work the on-screen controls through the actions the controls name.</summary>
public sealed class ControlActionTests
{
    // Laid out on a 1920 x 1080 window: the button at the centre (860..1060, 490..590), the slider
    // low on the left (100..500 x 80..120), the wheel on the right around (1600, 540).
    private readonly List<string> _journal = [];
    private readonly Button _button = null!;
    private readonly Slider _slider = null!;
    private readonly SteeringWheel _wheel = null!;
    private readonly UiRig _rig;

    public ControlActionTests()
    {
        Button button = null!;
        Slider slider = null!;
        SteeringWheel wheel = null!;
        _rig = new UiRig(canvas =>
        {
            button = Ui.CreateButton(canvas.SceneObject, "Gear", Ui.Center, Vector2.Zero, new(200, 100));
            button.Action = "Gear";
            slider = Ui.CreateSlider(canvas.SceneObject, "Boom", Ui.BottomLeft, new(300, 100), new(400, 40), value: 0.5f);
            slider.IncreaseAction = "MainArmUp";
            slider.DecreaseAction = "MainArmDown";
            // The rate is per second at full strength. Thirty frames of a sixtieth of a second
            // move the value by 0.6 x 0.5 = 0.3.
            slider.ActionRate = 0.6f;
            wheel = Ui.CreateSteeringWheel(canvas.SceneObject, "Wheel", Ui.Right, new(-320, 0), 300);
            wheel.LeftAction = "SteerLeft";
            wheel.RightAction = "SteerRight";
        });
        _button = button;
        _slider = slider;
        _wheel = wheel;
        _button.OnPress.Add(() => _journal.Add($"press pressed={_button.IsPressed}"));
        _button.OnRelease.Add(() => _journal.Add("release"));
        _button.OnClick.Add(() => _journal.Add("click"));
        _slider.OnPointerDown.Add(() => _journal.Add("down"));
        _slider.OnPointerUp.Add(() => _journal.Add("up"));
    }

    [Fact]
    public void A_bound_key_presses_the_button_while_down_and_clicks_it_when_it_comes_up()
    {
        Act("Gear", true).Frame(3);
        // Three frames with the action held give one press entry, not one per frame.
        Assert.Equal(["press pressed=True"], _journal);
        Assert.True(_button.IsPressed && _button.IsHeldByAction);

        Act("Gear", false).Frame();
        Assert.Equal(["press pressed=True", "release", "click"], _journal);
        Assert.False(_button.IsPressed || _button.IsHeld);
    }

    [Theory]
    [InlineData("not interactable", "")]
    [InlineData("shown while the key is down", "")]
    [InlineData("made non-interactable while held", "press release")]
    [InlineData("hidden while held", "press release")]
    [InlineData("held by a finger", "")]
    public void The_key_does_not_click_a_button_that_cannot_take_it(string situation, string expected)
    {
        switch (situation)
        {
            case "not interactable":
                _button.Interactable = false;
                Act("Gear", true).Frame();
                break;
            case "shown while the key is down":
                _button.SceneObject.Hide();
                // The action goes down while the button is hidden. Showing the button afterwards
                // is no new press, so neither the hold nor a click may start.
                Act("Gear", true).Frame();
                _button.SceneObject.Show();
                _rig.Frame();
                break;
            case "made non-interactable while held":
                Act("Gear", true).Frame();
                _button.Interactable = false;
                break;
            case "hidden while held":
                Act("Gear", true).Frame();
                _button.SceneObject.Hide();
                break;
            default:
                _rig.Down(0, 960, 540).Frame();
                // Drops the finger's own press entry, so that anything journaled from here on
                // would come from the action.
                _journal.Clear();
                Act("Gear", true).Frame();
                Assert.False(_button.IsHeldByAction);
                break;
        }

        Act("Gear", false).Frame(2);

        // Keeps the first word of each entry, so "press pressed=True" is compared as "press".
        Assert.Equal(expected, string.Join(' ', _journal.Select(e => e.Split(' ')[0])));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_panel_keeps_the_keys_off_the_controls_under_it(bool onACanvasOfItsOwn)
    {
        // The hold starts before the panel exists, so the panel has to end a hold as well as
        // prevent new ones.
        Act("Gear", true).Frame();
        // Covers both ways of being on top: a canvas with a higher sort order, or a later sibling
        // on the same canvas.
        var dialog = onACanvasOfItsOwn
            ? Ui.CreateCanvas(_rig.Canvas.SceneObject.Scene, "Dialog", sortOrder: 5).SceneObject
            : Ui.CreateStretched(_rig.Canvas.SceneObject, "Dialog");
        dialog.AddComponent<ModalPanel>();
        var ok = Ui.CreateButton(dialog, "Ok", Ui.Top, new(0, -100), new(200, 100));
        ok.Action = "Gear";
        ok.OnClick.Add(() => _journal.Add("ok"));

        // The hold under the panel ends unclicked; the next press goes to the panel's own button.
        Frame();
        Act("Gear", false).Frame();
        Act("Gear", true).Frame();
        Act("Gear", false).Frame();
        Assert.Equal(["press pressed=True", "release", "ok"], _journal);

        // With the panel hidden, the same action reaches the button underneath again.
        dialog.Hide();
        _journal.Clear();
        Act("Gear", true).Frame();
        Act("Gear", false).Frame();
        Assert.Equal(["press pressed=True", "release", "click"], _journal);
    }

    [Fact]
    public void A_key_holding_the_button_keeps_a_finger_off_it()
    {
        Act("Gear", true).Frame();
        _rig.Down(3, 960, 540).Frame();
        _rig.Up(3, 960, 540).Frame();
        Assert.Equal(["press pressed=True"], _journal);
        // The finger did not work the button, yet it still counts as the UI's and is not free for
        // anything behind it.
        Assert.True(_rig.UiSystem.IsPointerOverControl(3));

        // The finger's lift did not end the action's hold, so the action coming up still clicks.
        Act("Gear", false).Frame();
        Assert.Equal(["press pressed=True", "release", "click"], _journal);
    }

    [Theory]
    [InlineData("MainArmUp", 1f, 30, 0.8f)]
    [InlineData("MainArmDown", 1f, 30, 0.2f)]
    [InlineData("MainArmUp", 0.5f, 30, 0.65f)]
    [InlineData("MainArmUp", 1f, 120, 1f)]
    public void A_held_slider_action_moves_the_value_at_its_rate_between_one_down_and_one_up(string action, float amount, int frames, float expected)
    {
        // The game's arm sliders spring back on release; the value is read before that.
        var atRelease = float.NaN;
        _slider.OnPointerUp.Add(() =>
        {
            atRelease = _slider.Value;
            _slider.Value = 0.5f;
        });

        // Strength scales the rate: 0.5 gives 0.5 + 0.6 x 0.5 x 0.5 = 0.65. At full strength 120
        // frames would reach 1.7, which is held at the top of the range, 1.
        Act(action, true, amount).Frame(frames);
        Assert.True(_slider.IsDragging);
        Act(action, false).Frame(3);

        Assert.Equal(expected, atRelease, 3);
        Assert.Equal(["down", "up"], _journal);
        // Three frames after the release the value is still what the handler set, so the action
        // has stopped moving it.
        Assert.Equal(0.5f, _slider.Value);
    }

    [Fact]
    public void A_finger_on_the_slider_wins_over_its_keys()
    {
        // The middle of the slider's 100..500 span, so the touch itself leaves the value at 0.5
        // and any change would come from the action.
        _rig.Down(0, 300, 100).Frame();
        Act("MainArmUp", true).Frame(30);
        Assert.Equal(0.5f, _slider.Value, 4);

        _rig.Up(0, 300, 100).Frame();
        // The action is still down when the finger lifts, so it takes the slider over and a second
        // "down" follows the "up".
        Assert.Equal(["down", "up", "down"], _journal);
        Assert.True(_slider.IsHeldByAction);
    }

    [Theory]
    [InlineData("SteerRight", 1f, 0.5f)]
    [InlineData("SteerLeft", 1f, -0.5f)]
    [InlineData("SteerLeft", 0.4f, -0.2f)]
    public void Wheel_actions_steer_while_held_and_it_springs_back_after(string action, float amount, float expected)
    {
        Act(action, true, amount).Frame(2);
        // Two frames at full strength reach 0.5, and strength 0.4 reaches 0.4 x 0.5 = 0.2, with
        // the sign giving the direction.
        Assert.Equal(expected, _wheel.Value, 4);

        Act(action, false).Frame();
        Assert.Null(_wheel.Input);
        // One frame of springing back takes 2/60 off the distance from zero, so 0.5 becomes about
        // 0.467. Comparing absolute values lets one formula serve both directions.
        Assert.Equal(Math.Abs(expected) - (2f / 60f), Math.Abs(_wheel.Value), 4);
    }

    [Fact]
    public void A_finger_on_the_wheel_wins_over_its_keys()
    {
        // Straight above the wheel's centre at (1600, 540). The finger holds the wheel without
        // turning it, so a value other than zero could come just from the action.
        _rig.Down(0, 1600, 640).Frame();
        Act("SteerRight", true).Frame(3);

        Assert.Equal(0f, _wheel.Value);
    }

    private ControlActionTests Act(string action, bool held, float amount = 1f)
    {
        _rig.Input.SetAction(action, held, amount);
        return this;
    }

    private void Frame(int count = 1) => _rig.Frame(count);
}
