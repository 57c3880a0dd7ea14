/*
 * Drives a live slider with touches at window positions and checks its value and the order of its
 * events. The constructor builds the slider through UiRig and hooks listeners that write to
 * _journal; a test then sends touches, runs frames and compares the whole journal. xUnit makes a
 * new instance for each test, so slider and journal start afresh.
 */
using System.Numerics;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class SliderTests
{
    // A 400 x 40 slider in the middle of a 1920 x 1080 window: x 760..1160, y 520..560.
    private readonly List<string> _journal = [];
    private readonly Slider _slider = null!;
    private readonly UiRig _rig;

    public SliderTests()
    {
        // A lambda cannot assign a readonly field, so the slider goes through a local, which is
        // set by the time the rig has booted.
        Slider slider = null!;
        _rig = new UiRig(canvas => slider = Ui.CreateSlider(canvas.SceneObject, "Boom", Ui.Center, Vector2.Zero, new(400, 40), value: 0.5f));
        _slider = slider;
        _slider.OnValueChanged.Add(v => _journal.Add($"value {v:0.###}"));
        _slider.OnPointerDown.Add(() => _journal.Add("down"));
        _slider.OnPointerUp.Add(() => _journal.Add("up"));
    }

    [Fact]
    public void Pressing_jumps_to_the_touch_dragging_follows_clamped_and_the_game_springs_it_back_on_release()
    {
        _slider.OnPointerUp.Add(() => _slider.Value = 0.5f);

        _rig.Down(0, 860, 540).Frame();
        Assert.True(_slider.IsDragging);
        Assert.Equal(0.25f, _slider.Value);

        _rig.Frame(2);
        _rig.Move(0, 1060, 600).Frame();
        _rig.Move(0, 1500, 540).Frame();
        _rig.Move(0, 1400, 540).Frame();
        _rig.Move(0, 100, 540).Frame();
        // x 960 is (960 - 760) / 400 = 0.5, the same value the release listener sets, so the
        // journal holds a single "value 0.5".
        _rig.Up(0, 960, 540).Frame();

        // Held still, pushed past an end while already there, or set to its own value: no change, no event.
        Assert.Equal(["down", "value 0.25", "value 0.75", "value 1", "value 0", "value 0.5", "up"], _journal);
        Assert.False(_slider.IsDragging);
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, 860, 530, 0.25f)]
    [InlineData(FillDirection.RightToLeft, 860, 530, 0.75f)]
    [InlineData(FillDirection.BottomToTop, 960, 530, 0.25f)]
    [InlineData(FillDirection.TopToBottom, 960, 530, 0.75f)]
    public void The_direction_sets_which_end_is_full(FillDirection direction, float x, float y, float expected)
    {
        // y 530 is (530 - 520) / 40 = 0.25 of the way up; with the full end at the bottom it reads
        // 1 - 0.25 = 0.75.
        _slider.Direction = direction;
        _rig.Down(0, x, y).Frame();

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Setting_the_value_clamps_it_and_tells_listeners_only_of_real_changes()
    {
        _slider.Value = 3f;
        _slider.Value = 1f;
        // Had NaN got through to the listeners, the journal would hold a "value NaN" entry.
        _slider.Value = float.NaN;
        _slider.Value = -1f;
        _slider.SetValueWithoutNotify(0.3f);

        Assert.Equal(0.3f, _slider.Value);
        Assert.Equal(["value 1", "value 0"], _journal);
    }

    [Fact]
    public void A_slider_made_non_interactable_mid_drag_lets_go_and_ignores_the_rest_of_the_drag()
    {
        _rig.Down(0, 860, 540).Frame();
        // Finger 0 is still down here, yet the journal must show just one "up", and the move to
        // 0.75 must leave no trace.
        _slider.Interactable = false;
        _rig.Move(0, 1060, 540).Frame();
        _rig.Up(0, 1060, 540).Frame();

        Assert.Equal(["down", "value 0.25", "up"], _journal);
        Assert.Equal(0.25f, _slider.Value);
    }
}
