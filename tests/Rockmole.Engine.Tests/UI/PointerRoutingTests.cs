/*
 * Checks how the UI decides which element a touch lands on, which control then receives it, and
 * how long the touch stays the UI's. Each test builds its own rig and element tree, then either
 * queries the UI system directly or sends numbered touches and runs frames. The rules build on
 * each other: drawing order settles what is hit, the hit element leads up to a control, and the
 * control keeps that touch until it lifts. The last test reads the drawing order itself from the
 * draw list.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    [Fact]
    public void Two_fingers_hold_a_drive_button_and_drag_a_slider_independently()
    {
        Button drive = null!;
        Slider arm = null!;
        var rig = new UiRig(canvas =>
        {
            drive = Ui.CreateButton(canvas.SceneObject, "Drive", Ui.BottomRight, new(-150, 150), new(200, 200));
            arm = Ui.CreateSlider(canvas.SceneObject, "Arm", Ui.BottomLeft, new(300, 100), new(400, 60));
        });
        var releases = 0;
        drive.OnRelease.Add(() => releases++);

        // Drive: x 1670..1870, y 50..250. Arm: x 100..500, y 70..130.
        rig.Down(0, 1770, 150).Frame();
        rig.Down(1, 200, 100).Frame();
        Assert.True(drive.IsHeld);
        // The slider jumps to the finger on press: (200 - 100) / 400 = 0.25. The move to x 400
        // below gives 0.75.
        Assert.Equal(0.25f, arm.Value);

        rig.Move(1, 400, 100).Move(0, 1780, 160).Frame();
        Assert.Equal(0.75f, arm.Value);
        Assert.True(drive.IsPressed);

        rig.Up(1, 400, 100).Frame();
        Assert.False(arm.IsDragging);
        Assert.True(drive.IsHeld);
        // Lifting the slider's finger must not end the hold of the other one.
        Assert.Equal(0, releases);

        // Finger 0 crosses the slider while it belongs to the button, so the slider keeps its
        // value.
        rig.Move(0, 300, 100).Frame();
        Assert.Equal(0.75f, arm.Value);
        rig.Up(0, 300, 100).Frame();
        // The lift is far from the button, which still gets its one release because it owns the
        // touch.
        Assert.Equal(1, releases);
    }

    [Fact]
    public void The_element_drawn_on_top_takes_the_touch()
    {
        Canvas overlay = null!;
        Image panel = null!, first = null!, second = null!, child = null!, popup = null!;
        var rig = new UiRig(canvas =>
        {
            // Made after the main canvas but sorted below it.
            var under = Ui.CreateCanvas(canvas.SceneObject.Scene, "Under", sortOrder: -1);
            Ui.CreatePanel(under.SceneObject, "Sky", Rgba.Blue);

            panel = Ui.CreatePanel(canvas.SceneObject, "Panel", Rgba.Gray);
            // First spans x 810..1010 and Second 910..1110, both y 440..640. They overlap at x
            // 960, where the later sibling wins; x 880 lies in First alone.
            first = Ui.CreateImage(panel.SceneObject, "First", Ui.Center, new(-50, 0), new(200, 200));
            second = Ui.CreateImage(panel.SceneObject, "Second", Ui.Center, new(50, 0), new(200, 200));
            // Centred on First's top-left corner, so it spans x 780..840 and y 610..670. The point
            // (800, 650) is outside First and still hits its child.
            child = Ui.CreateImage(first.SceneObject, "Badge", Ui.TopLeft, Vector2.Zero, new(60, 60));

            overlay = Ui.CreateCanvas(canvas.SceneObject.Scene, "Overlay", sortOrder: 5);
            popup = Ui.CreateImage(overlay.SceneObject, "Popup", Ui.TopRight, new(-100, -100), new(200, 200));
        });

        Assert.Same(second, rig.UiSystem.HitTest(new Vector2(960, 540)));
        Assert.Same(first, rig.UiSystem.HitTest(new Vector2(880, 540)));
        Assert.Same(child, rig.UiSystem.HitTest(new Vector2(800, 650)));
        Assert.Same(panel, rig.UiSystem.HitTest(new Vector2(200, 200)));
        Assert.Same(popup, rig.UiSystem.HitTest(new Vector2(1820, 980)));

        // The popup now sorts below the main canvas, so the same point finds the panel covering
        // it.
        overlay.SortOrder = -5;
        Assert.Same(panel, rig.UiSystem.HitTest(new Vector2(1820, 980)));

        // Hiding the panel hides the images under it too, which leaves the sky of the lowest
        // canvas.
        panel.SceneObject.Hide();
        Assert.Equal("Sky", rig.UiSystem.HitTest(new Vector2(960, 540))?.SceneObject.Name);
    }

    [Fact]
    public void The_nearest_control_above_the_hit_graphic_takes_the_press()
    {
        Button card = null!;
        var rig = new UiRig(canvas =>
        {
            card = Ui.CreateButton(canvas.SceneObject, "Card", Ui.Center, Vector2.Zero, new(400, 400));
            var art = Ui.CreateImage(card.SceneObject, "Art", Ui.Center, Vector2.Zero, new(300, 300));
            // The touch hits this innermost image. Neither it nor Art is a control, so the press
            // climbs past both to the card.
            Ui.CreateImage(art.SceneObject, "Frame", Ui.Center, Vector2.Zero, new(100, 100));
        });
        var clicks = 0;
        card.OnClick.Add(() => clicks++);

        rig.Down(0, 960, 540).Up(0, 960, 540).Frame(2);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_belongs_to_the_ui_from_a_press_on_an_element_until_the_frame_after_it_lifts()
    {
        Button pause = null!;
        var rig = new UiRig(canvas =>
        {
            pause = Ui.CreateButton(canvas.SceneObject, "Pause", Ui.Center, Vector2.Zero, new(200, 200));
            Ui.CreateText(canvas.SceneObject, "Hint", Ui.Bottom, new(0, 100), new(600, 100), "Drag to look around");
        });

        Assert.True(rig.UiSystem.IsOverControl(new Vector2(960, 540)));
        Assert.False(rig.UiSystem.IsOverControl(new Vector2(100, 100)));
        // On the hint text, which spans x 660..1260 and y 50..150. Text is not a control, so a
        // drag may start there without belonging to the UI.
        Assert.False(rig.UiSystem.IsOverControl(new Vector2(960, 100)));

        var clicks = 0;
        pause.OnClick.Add(() => clicks++);
        rig.Down(0, 960, 540).Down(1, 100, 100).Frame();
        Assert.True(rig.UiSystem.IsPointerOverControl(0));
        Assert.False(rig.UiSystem.IsPointerOverControl(1));

        // Touch 0 leaves the button and stays the UI's; the camera's touch 1 wanders onto it and stays the camera's.
        rig.Move(0, 100, 900).Move(1, 960, 540).Frame();
        Assert.True(rig.UiSystem.IsPointerOverControl(0));
        Assert.False(rig.UiSystem.IsPointerOverControl(1));
        Assert.False(pause.IsPressed);

        rig.Up(1, 960, 540).Frame();
        // Touch 1 lifts over the button but went down elsewhere, so it does not click.
        Assert.Equal(0, clicks);

        rig.Up(0, 100, 900).Frame();
        // The touch is still reported as the UI's in the frame that handles its lift, so code that
        // runs later in that frame does not mistake it for a free one.
        Assert.True(rig.UiSystem.IsPointerOverControl(0));
        rig.Frame();
        Assert.False(rig.UiSystem.IsPointerOverControl(0));
    }

    [Fact]
    public void The_draw_list_is_back_to_front_by_canvas_order_then_hierarchy_without_hidden_or_disabled_graphics()
    {
        var rig = new UiRig(canvas =>
        {
            var scene = canvas.SceneObject.Scene;
            // Created before the main canvas has any content, yet its higher sort order puts its
            // dialog last in the list.
            Ui.CreateCanvas(scene, "Top", sortOrder: 3).SceneObject.Let(top => Ui.CreatePanel(top, "Dialog", Rgba.White));

            // A fully transparent graphic still belongs in the list.
            var hud = Ui.CreatePanel(canvas.SceneObject, "Hud", Rgba.Clear);
            var button = Ui.CreateButton(hud.SceneObject, "Horn", Ui.Center, Vector2.Zero, new(100, 100));
            Ui.CreateText(button.SceneObject, "HornLabel", Ui.Center, Vector2.Zero, new(100, 100), "Horn");
            // One graphic is left out because its object is hidden, the next because the component
            // itself is disabled.
            Ui.CreateImage(hud.SceneObject, "Hidden", Ui.Center, Vector2.Zero, new(10, 10)).SceneObject.Hide();
            Ui.CreateImage(hud.SceneObject, "Off", Ui.Center, Vector2.Zero, new(10, 10)).Enabled = false;
            Ui.CreateText(hud.SceneObject, "Score", Ui.Top, Vector2.Zero, new(300, 60), "0");

            // A canvas below another is drawn by its own order, not inside its parent.
            var nested = scene.CreateObject("Nested", hud.SceneObject);
            nested.AddComponent<Canvas>(c => c.SortOrder = -2);
            Ui.CreatePanel(nested, "Backdrop", Rgba.Black);

            // The highest sort order here, so its panel would come last if a hidden canvas were
            // still collected.
            Ui.CreateCanvas(scene, "Hidden canvas", sortOrder: 9).SceneObject.Let(hidden =>
            {
                Ui.CreatePanel(hidden, "Never", Rgba.Red);
                hidden.Hide();
            });
        });
        var drawn = new List<Graphic>();

        rig.UiSystem.CollectDrawList(drawn);

        // Within a canvas a parent comes before its children, and siblings follow in the order
        // they were made.
        Assert.Equal(["Backdrop", "Hud", "Horn", "HornLabel", "Score", "Dialog"], drawn.Select(g => g.SceneObject.Name));
    }
}
