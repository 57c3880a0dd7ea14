/*
 * Checks that simulated touches and keys travel through the engine's input to buttons, sliders and
 * key queries. The gesture test builds a canvas with a button and a slider whose events write to a
 * journal, next to a Probe that logs its frame calls, so one list shows the order of both. The key
 * test sets a key directly on the engine's input and watches it over two frames.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.Runtime;

public sealed class HostGestureTests
{
    [Fact]
    public void Gestures_reach_controls_through_real_touches_and_bound_calls_come_before_the_fixed_step()
    {
        var journal = new List<string>();
        var host = Hosts.With(scene =>
        {
            scene.CreateObject("P").AddComponent(new Probe { Journal = journal, Label = "p", Frames = true });
            var canvas = Ui.CreateCanvas(scene, "Canvas");
            var button = Ui.CreateButton(canvas.SceneObject, "Go", Ui.BottomLeft, new Vector2(200, 200), new Vector2(200, 100));
            button.OnPress.Add(() => journal.Add("press"));
            button.OnRelease.Add(() => journal.Add("release"));
            button.OnClick.Add(() => journal.Add("click"));
            Ui.CreateSlider(canvas.SceneObject, "Arm", Ui.BottomLeft, new Vector2(800, 200), new Vector2(400, 60))
                .OnValueChanged.Add(v => journal.Add($"slider {v:0.00}"));
        });
        host.Boot(0).RunFrames(2);
        journal.Clear();

        host.Click("Go");
        // Keeps the first two entries of these kinds: the press has to be handled before the first
        // fixed step, so that physics in the same frame can already react to it.
        Assert.Equal(["press", "p.FixedUpdate"], journal.Where(j => j is "press" or "p.FixedUpdate").Take(2));
        // Dropping the probe's entries leaves the control events. A slider entry would also show
        // up here, so this proves that the click did not touch the slider.
        Assert.Equal(["press", "release", "click"], journal.Where(j => !j.StartsWith("p.", StringComparison.Ordinal)));

        journal.Clear();
        // Press and Release do in two calls what Click does in one, which lets the held state be
        // checked in between.
        host.Press("Go");
        Assert.True(host.Find("Go").GetComponent<Button>()!.IsPressed);
        host.Release("Go");
        Assert.Equal(["press", "release", "click"], journal.Where(j => !j.StartsWith("p.", StringComparison.Ordinal)));

        // Dragging the arm slider from its middle to its right end.
        journal.Clear();
        var arm = host.Find("Arm");
        // The screen rectangle gives the width in the same coordinates as the touch, so half of it
        // from the centre is the right end.
        var right = host.CentreOf(arm) + new Vector2(arm.GetComponent<RectTransform>()!.ScreenRect.Width / 2, 0);
        host.Drag(arm, right);
        Assert.Equal(1f, arm.GetComponent<Slider>()!.Value, 1e-3f);
        // A drag may report values on its way, so the last report is the one compared.
        Assert.Equal("slider 1.00", journal.Last(j => j.StartsWith("slider", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keys_are_seen_down_for_one_frame_and_the_back_key_is_escape()
    {
        var host = Hosts.With(_ => { });
        host.Boot(0);
        var seen = new List<string>();
        // The key is set down once and not released, so the second frame still sees it held but no
        // longer newly pressed.
        host.Engine.Input.SetKey(Key.Escape, true);
        host.RunFrames(1);
        seen.Add($"{host.Engine.Input.BackKeyPressed} {host.Engine.Input.GetKey(Key.Escape)}");
        host.RunFrames(1);
        seen.Add($"{host.Engine.Input.BackKeyPressed} {host.Engine.Input.GetKey(Key.Escape)}");

        Assert.Equal(["True True", "False True"], seen);
    }
}
