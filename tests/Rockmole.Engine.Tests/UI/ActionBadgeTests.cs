/*
 * Checks the badges that the UI system produces next to its draw list for controls that name input
 * actions. The rig builds one canvas with a button, a slider, a wheel and a button without an
 * action, and the constructor gives the actions their labels. Each test changes the device, a
 * label, a control or the window size, then calls Collect to rebuild both lists and looks at the
 * badges' text, place and drawing order.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

/// <summary>Controls that name actions carry a badge with the key, or the pad's button, that works them.</summary>
public sealed class ActionBadgeTests
{
    // On a 1920 x 1080 window: the gear button 860..1060 x 490..590 with an icon on it, an upright
    // boom lever 80..120 x 100..500, the wheel 1450..1750 x 390..690, and a button naming no action.
    private readonly UiRig _rig = new(canvas =>
    {
        var gear = Ui.CreateButton(canvas.SceneObject, "Gear", Ui.Center, Vector2.Zero, new(200, 100));
        gear.Action = "Gear";
        Ui.CreateImage(gear.SceneObject, "Icon", Ui.Center, Vector2.Zero, new(60, 60));
        var boom = Ui.CreateSlider(canvas.SceneObject, "Boom", Ui.BottomLeft, new(100, 300), new(40, 400), FillDirection.BottomToTop, 0.5f);
        boom.IncreaseAction = "MainArmUp";
        boom.DecreaseAction = "MainArmDown";
        var wheel = Ui.CreateSteeringWheel(canvas.SceneObject, "Wheel", Ui.Right, new(-320, 0), 300);
        wheel.LeftAction = "SteerLeft";
        wheel.RightAction = "SteerRight";
        Ui.CreateButton(canvas.SceneObject, "Plain", Ui.TopLeft, new(200, -200), new(100, 100));
    });

    private readonly List<Graphic> _drawn = [];
    private readonly List<ActionBadge> _badges = [];

    public ActionBadgeTests()
    {
        // Each action gets its keyboard label first and its gamepad label second. SteerRight has
        // an empty gamepad label, and the gamepad case expects no badge for it.
        var labels = _rig.Input.Labels;
        labels.Set("Gear", "R", "A");
        labels.Set("MainArmUp", "I", "RS \u2191");
        labels.Set("MainArmDown", "K", "RS \u2193");
        labels.Set("SteerLeft", "A", "LS \u2190");
        labels.Set("SteerRight", "D", string.Empty);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Gear:R@1046,576 Boom:I@100,470 Boom:K@100,130 Wheel:A@1484,540 Wheel:D@1716,540")]
    [InlineData(InputDevice.Gamepad, "Gear:A@1046,576 Boom:RS \u2191@100,470 Boom:RS \u2193@100,130 Wheel:LS \u2190@1484,540")]
    public void Each_named_action_gets_a_badge_with_the_label_of_the_device_used_last(InputDevice device, string expected)
    {
        _rig.Input.Labels.LastDevice = device;

        // Badges come in control order, increase before decrease and left before right. Y grows
        // upwards: the gear's badge at 1046,576 sits 14 in from its right edge at 1060 and its top
        // edge at 590, and the boom's two sit 30 in from its ends at 500 and 100.
        Assert.Equal(expected, string.Join(" ", Collect().Select(b => $"{b.Control.SceneObject.Name}:{b.Label}@{b.Centre.X:0},{b.Centre.Y:0}")));
    }

    [Fact]
    public void A_badge_is_drawn_over_its_control_and_all_on_it_and_goes_with_it()
    {
        var gear = Collect().First(b => b.Control.SceneObject.Name == "Gear");
        // DrawAfter counts the graphics drawn before the badge, so the entry just below it is the
        // last one covered: the icon, which is a child of the button and drawn after it.
        Assert.Equal("Icon", _drawn[gear.DrawAfter - 1].SceneObject.Name);

        // Bindings changed in the run show at once; a hidden control takes its badges away.
        _rig.Input.Labels.Set("Gear", "G", "A");
        _rig.Host.Find("Wheel").SetActive(false);
        var badges = Collect();
        Assert.Equal("G", badges.Single(b => b.Control.SceneObject.Name == "Gear").Label);
        Assert.DoesNotContain(badges, b => b.Control.SceneObject.Name == "Wheel");
    }

    [Fact]
    public void Badges_follow_the_layout_of_a_scaled_window()
    {
        _rig.Input.ScreenSize = new Vector2(1280, 720);
        var gear = Collect().First(b => b.Control.SceneObject.Name == "Gear");

        // 1280 / 1920 and 720 / 1080 are both 2/3, so the centre moves from 1046,576 to about
        // 697.33,384, compared to two decimals.
        Assert.Equal(1046f * 2f / 3f, gear.Centre.X, 2);
        Assert.Equal(576f * 2f / 3f, gear.Centre.Y, 2);
    }

    /// <summary>
    /// Both lists are refilled on each call, not added to, and the returned list is the shared
    /// field, so a result kept from an earlier call changes with the next one.
    /// </summary>
    private List<ActionBadge> Collect()
    {
        _rig.UiSystem.CollectDrawList(_drawn, _badges);
        return _badges;
    }
}
