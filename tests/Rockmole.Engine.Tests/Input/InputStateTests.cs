/*
 * Checks how touches, keys and the gamepad turn from host calls into what the game sees in a
 * frame. A test makes its calls on the input, runs a frame to apply them, and reads the result
 * through small helpers. Touches and keys are queued so that a quick press is never lost, with a
 * release held back to a later frame when needed. The gamepad is only a snapshot, of which the
 * last one before the frame counts.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;

namespace Rockmole.Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no input carries over from
    /// one to another.
    /// </summary>
    private readonly GameEngine _engine = new(new EngineServices { Log = new DiagnosticLog(new MemoryLogSink()) });

    private InputState Input => _engine.Input;

    [Fact]
    public void A_touch_goes_began_stationary_moved_ended_then_disappears()
    {
        Input.SetPointer(3, TouchPhase.Began, new Vector2(10, 20));
        Frame();
        Assert.Equal([(3, TouchPhase.Began, new Vector2(10, 20), Vector2.Zero)], Seen());

        // No call came in this gap, so the touch is still listed, but as stationary with no delta.
        Frame();
        Assert.Equal([(3, TouchPhase.Stationary, new Vector2(10, 20), Vector2.Zero)], Seen());

        // Two moves in one gap are one move by their sum.
        Input.SetPointer(3, TouchPhase.Moved, new Vector2(15, 20));
        // The delta runs from the position of the last frame: (18, 26) less (10, 20) is (8, 6).
        Input.SetPointer(3, TouchPhase.Moved, new Vector2(18, 26));
        Frame();
        Assert.Equal([(3, TouchPhase.Moved, new Vector2(18, 26), new Vector2(8, 6))], Seen());

        Frame();
        Assert.Equal([(3, TouchPhase.Stationary, new Vector2(18, 26), Vector2.Zero)], Seen());

        Input.SetPointer(3, TouchPhase.Ended, new Vector2(20, 26));
        Frame();
        Assert.Equal([(3, TouchPhase.Ended, new Vector2(20, 26), new Vector2(2, 0))], Seen());

        // An ended touch stays listed for exactly one frame, so the game can see it end.
        Frame();
        Assert.Empty(Seen());
    }

    [Fact]
    public void A_click_within_one_gap_is_seen_as_began_then_ended_at_the_press_then_the_release_position()
    {
        Input.SetPointer(0, TouchPhase.Began, new Vector2(100, 100));
        Input.SetPointer(0, TouchPhase.Moved, new Vector2(104, 100));
        // The whole click arrives before any frame. Press and release need a frame each, and the
        // move between them gets none of its own: its 4 pixels are part of the release's delta,
        // 110 - 100 = 10.
        Input.SetPointer(0, TouchPhase.Ended, new Vector2(110, 100));
        Frame();
        Assert.Equal([(0, TouchPhase.Began, new Vector2(100, 100), Vector2.Zero)], Seen());

        Frame();
        Assert.Equal([(0, TouchPhase.Ended, new Vector2(110, 100), new Vector2(10, 0))], Seen());

        Frame();
        Assert.Empty(Seen());
    }

    [Fact]
    public void Pressing_again_in_the_gap_after_a_release_waits_for_the_release_to_be_seen()
    {
        Input.SetPointer(0, TouchPhase.Began, new Vector2(1, 1));
        Frame();
        Input.SetPointer(0, TouchPhase.Ended, new Vector2(1, 1));
        // The same pointer id is pressed again before its release was seen. Showing the new press
        // at once would hide the end of the old touch, so it waits one frame.
        Input.SetPointer(0, TouchPhase.Began, new Vector2(50, 50));
        Frame();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        Frame();
        Assert.Equal([(0, TouchPhase.Began, new Vector2(50, 50), Vector2.Zero)], Seen());
    }

    [Fact]
    public void Touches_keep_their_order_and_end_independently_and_strays_are_ignored()
    {
        Input.SetPointer(1, TouchPhase.Began, new Vector2(1, 1));
        Input.SetPointer(2, TouchPhase.Began, new Vector2(2, 2));
        // Pointers 9 and 8 never began, so their move and end must not create a touch.
        Input.SetPointer(9, TouchPhase.Moved, new Vector2(9, 9));
        Input.SetPointer(8, TouchPhase.Ended, new Vector2(8, 8));
        Frame();
        Assert.Equal([1, 2], Seen().Select(t => t.Id));

        // A cancelled touch keeps its place in the list for the frame that reports it, and is gone
        // in the next.
        Input.SetPointer(1, TouchPhase.Canceled, new Vector2(1, 1));
        Input.SetPointer(2, TouchPhase.Moved, new Vector2(3, 2));
        Frame();
        Assert.Equal([(1, TouchPhase.Canceled), (2, TouchPhase.Moved)], Seen().Select(t => (t.Id, t.Phase)));

        Frame();
        Assert.True(Input.TryGetTouchById(2, out var left));
        Assert.Equal(TouchPhase.Stationary, left.Phase);
        Assert.False(Input.TryGetTouchById(1, out _));
        Assert.Equal(1, Input.TouchCount);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_repeats_do_not_press_again()
    {
        Input.SetKey(Key.W, true);
        Frame();
        Assert.Equal((true, true, false), Key3(Key.W));

        // A key repeat from the system looks like this: down again with no release between. The
        // key stays held without a new down edge.
        Input.SetKey(Key.W, true);
        Frame();
        Assert.Equal((true, false, false), Key3(Key.W));

        Input.SetKey(Key.W, false);
        Frame();
        Assert.Equal((false, false, true), Key3(Key.W));

        Frame();
        Assert.Equal((false, false, false), Key3(Key.W));
        Assert.Equal((false, false, false), Key3(Key.S));
    }

    [Fact]
    public void A_key_tapped_within_one_gap_is_pressed_in_one_frame_and_released_in_the_next()
    {
        Input.SetKey(Key.Space, true);
        // Both calls fall in one gap. The press is shown as held for a whole frame, and the
        // release follows in the next, so code that polls keys cannot miss the tap.
        Input.SetKey(Key.Space, false);
        Frame();
        Assert.Equal((true, true, false), Key3(Key.Space));

        Frame();
        Assert.Equal((false, false, true), Key3(Key.Space));
    }

    [Fact]
    public void Escape_is_the_back_key_for_the_frame_it_goes_down()
    {
        Input.SetKey(Key.Escape, true);
        Frame();
        Assert.True(Input.BackKeyPressed);
        Frame();
        Assert.False(Input.BackKeyPressed);
        // The key is still held; only the back signal ends after one frame.
        Assert.True(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Gamepad_is_read_as_last_set_before_the_frame_with_button_edges()
    {
        var a = new GamepadState { Connected = true, LeftX = -0.5f }.WithButton(GamepadButton.A, true);
        // This state is replaced before a frame runs, so button B is never seen: unlike keys,
        // gamepad buttons are not queued.
        Input.SetGamepad(a.WithButton(GamepadButton.B, true));
        Input.SetGamepad(a);
        Frame();
        Assert.Equal(-0.5f, Input.Gamepad.LeftX);
        Assert.True(Input.GetButtonDown(GamepadButton.A));
        Assert.False(Input.GetButton(GamepadButton.B));

        Frame();
        Assert.True(Input.GetButton(GamepadButton.A));
        Assert.False(Input.GetButtonDown(GamepadButton.A));

        // Edges come from comparing the new snapshot with the one of the frame before, so leaving
        // A out is what releases it.
        Input.SetGamepad(a.WithButton(GamepadButton.A, false));
        Frame();
        Assert.True(Input.GetButtonUp(GamepadButton.A));
    }

    [Fact]
    public void Losing_focus_lifts_held_and_still_queued_keys_and_cancels_touches()
    {
        Input.SetKey(Key.W, true);
        Input.SetPointer(0, TouchPhase.Began, new Vector2(5, 5));
        Frame();
        // D and touch 1 are still queued when focus is lost, whereas W and touch 0 were already
        // seen as down.
        Input.SetKey(Key.D, true);
        Input.SetPointer(1, TouchPhase.Began, new Vector2(6, 6));

        Input.ReleaseAll();
        Frame();
        // W and touch 0 are let go at once. D and touch 1 first show their press in this frame and
        // their release in the next, so each press still has its matching end.
        Assert.True(Input.GetKeyUp(Key.W));
        Assert.True(Input.GetKeyDown(Key.D));
        Assert.Equal([(0, TouchPhase.Canceled), (1, TouchPhase.Began)], Seen().Select(t => (t.Id, t.Phase)));

        Frame();
        Assert.False(Input.GetKey(Key.D));
        Assert.Equal([(1, TouchPhase.Canceled)], Seen().Select(t => (t.Id, t.Phase)));

        Frame();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetKey(Key.W));
    }

    [Theory]
    [InlineData(float.NaN, 5f)]
    [InlineData(5f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    public void A_position_that_is_not_a_number_moves_nothing_and_an_end_there_ends_where_the_touch_was(float x, float y)
    {
        var bad = new Vector2(x, y);
        // A touch cannot begin without a usable position, so none is created.
        Input.SetPointer(1, TouchPhase.Began, bad);
        Frame();
        Assert.Empty(Seen());

        Input.SetPointer(2, TouchPhase.Began, new Vector2(10, 20));
        Frame();
        Input.SetPointer(2, TouchPhase.Moved, bad);
        Frame();
        Assert.Equal([(2, TouchPhase.Stationary, new Vector2(10, 20), Vector2.Zero)], Seen());

        // The end itself must still count, or the touch would stay down for good; it is placed at
        // the last good position.
        Input.SetPointer(2, TouchPhase.Ended, bad);
        Frame();
        Assert.Equal([(2, TouchPhase.Ended, new Vector2(10, 20), Vector2.Zero)], Seen());

        // Each axis is checked by itself: a bad value becomes a finite one, and the right trigger
        // keeps its 0.5.
        Input.SetGamepad(new GamepadState { Connected = true, LeftX = x, RightY = y, LeftTrigger = x, RightTrigger = 0.5f });
        Frame();
        Assert.All(new[] { Input.Gamepad.LeftX, Input.Gamepad.RightY, Input.Gamepad.LeftTrigger }, v => Assert.True(float.IsFinite(v)));
        Assert.Equal(0.5f, Input.Gamepad.RightTrigger);
    }

    private void Frame() => _engine.RunFrame(1.0 / 60);

    /// <summary>
    /// The order is held, down, up: (true, true, false) is the frame of the press and (false,
    /// false, true) that of the release.
    /// </summary>
    private (bool Held, bool Down, bool Up) Key3(Key key) => (Input.GetKey(key), Input.GetKeyDown(key), Input.GetKeyUp(key));

    /// <summary>
    /// Copies the touches into plain tuples, so that one comparison covers their number, order and
    /// values.
    /// </summary>
    private List<(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta)> Seen()
    {
        var seen = new List<(int, TouchPhase, Vector2, Vector2)>();
        foreach (var touch in Input.Touches)
        {
            seen.Add((touch.Id, touch.Phase, touch.Position, touch.DeltaPosition));
        }

        return seen;
    }
}
