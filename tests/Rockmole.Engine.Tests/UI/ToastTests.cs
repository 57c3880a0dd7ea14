/*
 * Follows toast messages through a scene change and a stopped game clock, checking both the
 * current message and what is drawn. The two scenes hold nothing but an empty canvas, so whatever
 * the draw list contains comes from the toast.
 */
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class ToastTests
{
    [Fact]
    public void A_toast_stays_its_real_seconds_over_scene_loads_and_a_frozen_game_and_a_new_one_takes_its_place()
    {
        var host = Hosts.With(scene => Ui.CreateCanvas(scene, "Canvas"), scene => Ui.CreateCanvas(scene, "Other"));
        host.Boot(0).RunFrames(1);
        var draw = new List<Graphic>();

        host.Engine.Toasts.Show("First", 2f);
        host.Engine.Time.TimeScale = 0f;
        host.Engine.Scenes.LoadScene(1);
        host.RunSeconds(1.5);
        Assert.Equal("First", host.Engine.Toasts.Current);
        host.Engine.Ui.CollectDrawList(draw);
        var message = Assert.Single(draw.OfType<Text>());
        Assert.Equal("First", message.Value);
        // At 1.5 of its 2 seconds the toast is still fully opaque, and it must not block touches
        // to what lies beneath.
        Assert.True(message.Color.A == 255 && !message.RaycastTarget);
        Assert.False(host.Engine.Ui.IsOverControl(host.CentreOf(message.SceneObject)));

        host.Engine.Toasts.Show("Second", 2f);
        // Now 3 seconds after "First" appeared, past its end at 2, so "Second" must run on its own
        // time; 0.6 more takes it to 2.1.
        host.RunSeconds(1.5);
        Assert.Equal("Second", host.Engine.Toasts.Current);
        host.RunSeconds(0.6);
        Assert.Null(host.Engine.Toasts.Current);
        host.Engine.Ui.CollectDrawList(draw);
        Assert.Empty(draw);
    }
}
