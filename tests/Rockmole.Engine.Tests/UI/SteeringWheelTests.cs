/*
 * Turns a live steering wheel by finger and by key input and checks the value it settles on. Touch
 * places finger 0 on a circle round the wheel's centre and runs a frame, so a test reads as a list
 * of angles. Value is the turn as a fraction of a full circle, from -0.5 to 0.5, and Angle is the
 * same turn in degrees.
 */
using System.Numerics;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class SteeringWheelTests
{
    // A wheel 300 across at the centre of a 1920 x 1080 window; touches run round it at radius 100.
    private static readonly Vector2 Centre = new(960, 540);

    private readonly SteeringWheel _wheel = null!;
    private readonly UiRig _rig;

    public SteeringWheelTests()
    {
        SteeringWheel wheel = null!;
        _rig = new UiRig(canvas => wheel = Ui.CreateSteeringWheel(canvas.SceneObject, "Wheel", Ui.Center, Vector2.Zero, 300));
        _wheel = wheel;
    }

    [Fact]
    public void Turning_clockwise_is_positive_stops_at_full_lock_and_turns_back_as_soon_as_the_finger_does()
    {
        Touch(Finger.Down, 90);
        Assert.True(_wheel.IsHeld);
        Assert.Equal(0f, _wheel.Value);

        // From 90 to 45 degrees is 45 clockwise, and 45 / 360 = 0.125.
        Touch(Finger.Move, 45);
        Assert.Equal(0.125f, _wheel.Value, 4);
        Assert.Equal(45f, _wheel.Angle, 2);

        // On round past the bottom, well beyond 180 degrees: the wheel holds at full lock.
        foreach (var at in new[] { 0f, -45f, -90f, -135f, -180f })
        {
            Touch(Finger.Move, at);
        }

        Assert.Equal(0.5f, _wheel.Value);

        // The turn past the lock is not stored up: 45 degrees back gives 0.5 - 0.125 = 0.375 at
        // once.
        Touch(Finger.Move, -135);
        Assert.Equal(0.375f, _wheel.Value, 4);

        // Starting from 135 degrees of turn, the wheel reaches -180 at the touch angle 180; the
        // last step crosses from 180 to -135 and pushes 45 further against the lock.
        foreach (var at in new[] { -90f, -45f, 0f, 45f, 90f, 135f, 180f, -135f })
        {
            Touch(Finger.Move, at);
        }

        Assert.Equal(-0.5f, _wheel.Value);
        Assert.Equal(-180f, _wheel.Angle, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Let_go_it_springs_back_to_straight_at_the_return_speed_in_real_time(float timeScale)
    {
        _rig.Engine.Time.TimeScale = timeScale;
        Touch(Finger.Down, 90);
        Touch(Finger.Move, 45);
        Touch(Finger.Move, 0);
        Assert.Equal(0.25f, _wheel.Value, 4);

        // Touch runs a frame itself, so one step of 2 / 60 is already taken here; three more make
        // 8 / 60. The time scale of 0 must give the same numbers.
        Touch(Finger.Up, 0);
        Assert.False(_wheel.IsHeld);
        Assert.Equal(0.25f - (2f / 60f), _wheel.Value, 4);

        _rig.Frame(3);
        Assert.Equal(0.25f - (8f / 60f), _wheel.Value, 4);

        _rig.Frame(60);
        Assert.Equal(0f, _wheel.Value);
    }

    [Fact]
    public void Key_input_steers_while_set_a_finger_wins_over_it_and_clearing_it_springs_back()
    {
        _wheel.SetInput(-1f);
        Assert.Equal(-0.5f, _wheel.Value);
        _rig.Frame();
        Assert.Equal(-0.5f, _wheel.Value);

        _wheel.SetInput(3f);
        Assert.Equal(0.5f, _wheel.Value);

        Touch(Finger.Down, 90);
        Touch(Finger.Move, 135);
        Assert.Equal(0.375f, _wheel.Value, 4);

        // The key input is still set, so the wheel goes straight back to it instead of springing
        // to the middle.
        Touch(Finger.Up, 135);
        Assert.Equal(0.5f, _wheel.Value);

        _wheel.SetInput(null);
        _rig.Frame();
        Assert.Equal(0.5f - (2f / 60f), _wheel.Value, 4);
    }

    [Fact]
    public void Hiding_a_held_wheel_lets_go_and_sets_it_straight()
    {
        Touch(Finger.Down, 90);
        Touch(Finger.Move, 45);
        // No frame runs before the checks, so hiding must take effect at once.
        _wheel.SceneObject.Hide();

        Assert.False(_wheel.IsHeld);
        Assert.Equal(0f, _wheel.Value);

        _wheel.SceneObject.Show();
        // The finger never lifted, but without a new press its moves must not turn the wheel.
        Touch(Finger.Move, 0);
        Assert.Equal(0f, _wheel.Value);
    }

    [Fact]
    public void Value_set_directly_is_clamped_to_full_lock()
    {
        _wheel.Value = 2f;
        Assert.Equal(0.5f, _wheel.Value);
        _wheel.Value = -0.7f;
        Assert.Equal(-0.5f, _wheel.Value);
    }

    /// <summary>
    /// Angles run anticlockwise from the right with y upwards, so 90 degrees is the top of the
    /// wheel, (960, 640), and a falling angle is a clockwise turn.
    /// </summary>
    private void Touch(Finger what, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var at = Centre + (100f * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
        switch (what)
        {
            case Finger.Down:
                _rig.Down(0, at.X, at.Y);
                break;
            case Finger.Move:
                _rig.Move(0, at.X, at.Y);
                break;
            default:
                _rig.Up(0, at.X, at.Y);
                break;
        }

        _rig.Frame();
    }

    private enum Finger
    {
        Down,
        Move,
        Up,
    }
}
