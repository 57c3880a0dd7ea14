/*
 * Tests two small presentation components on scenes built in code: AutoType, which types a label
 * out letter by letter, and ButtonHighLight, which blinks an image. Both tests of AutoType begin
 * with Typewriter, whose panel stays inactive until the test switches it on and so starts the
 * typing. Changing the time scale separates what runs on game time from what runs on real time.
 */
using System.Numerics;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Presentation;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Presentation;

public sealed class PresentationTests
{
    /// <summary>
    /// The panel is switched off before AutoType is added, so typing waits until the test activates
    /// it. The letter pause is 0.1 s.
    /// </summary>
    private static (TestHost Host, AutoType Typer, Text Label) Typewriter(string text)
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Objective", scene =>
        {
            var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
            var panel = Ui.CreateStretched(canvas, "Panel");
            panel.SetActive(false);
            var label = Ui.CreateText(panel, "Label", Ui.Center, Vector2.Zero, new Vector2(800, 200), text);
            var ok = Ui.CreateButton(panel, "Ok", Ui.Bottom, new Vector2(0, 100), new Vector2(200, 80)).SceneObject;
            panel.AddComponent<AutoType>(a =>
            {
                a.TextComponent = label;
                a.StartButton = ok;
                a.LetterPause = 0.1f;
            });
            return [1f];
        });
        host.Boot(0);
        return (host, host.Get<AutoType>(), host.Find("Label").GetComponent<Text>()!);
    }

    [Fact]
    public void The_text_types_in_after_a_game_time_pause_then_in_real_time_even_when_frozen()
    {
        var (host, typer, label) = Typewriter("Go 🚜");
        host.Engine.Time.TimeScale = 0f;
        typer.SceneObject.SetActive(true);
        // Activation empties the label and hides the button at once, even with time frozen.
        Assert.Equal(string.Empty, label.Value);
        Assert.False(host.Find("Ok").ActiveSelf);

        host.RunSeconds(2);
        // Two frozen seconds type nothing, so the first pause counts game time.
        Assert.Equal(string.Empty, label.Value);

        host.Engine.Time.TimeScale = 1f;
        // Lets just enough game time pass for the first pause to end, then freezes again. Whatever
        // is typed from here on must run on real time.
        host.RunSeconds(0.26);
        host.Engine.Time.TimeScale = 0f;
        var typed = new List<string>();
        // Notes the label at each draw, but only when it has changed, so the list holds one entry
        // for each typing step.
        host.OnDraw = () =>
        {
            if (typed.Count == 0 || typed[^1] != label.Value)
            {
                typed.Add(label.Value);
            }
        };
        host.RunSeconds(1);

        // The tractor is two code units, typed one pause apart.
        Assert.Equal(["G", "Go", "Go ", "Go \ud83d", "Go 🚜"], typed);
        Assert.True(host.Find("Ok").ActiveSelf);
    }

    [Fact]
    public void An_empty_label_shows_the_button_after_the_first_pause_and_a_hidden_panel_keeps_what_was_typed()
    {
        var (host, typer, label) = Typewriter(string.Empty);
        typer.SceneObject.SetActive(true);
        host.RunSeconds(0.2);
        // Nothing at 0.2 s and the button at about 0.3 s: with no letters to type, it waits only
        // for the first pause.
        Assert.False(host.Find("Ok").ActiveSelf);
        host.RunSeconds(0.1);
        Assert.True(host.Find("Ok").ActiveSelf);

        // Showing the panel again types the new text from the start, and hiding it after half a
        // second stops it partway.
        label.Value = "abcdef";
        typer.SceneObject.SetActive(false);
        typer.SceneObject.SetActive(true);
        host.RunSeconds(0.25 + 0.25);
        typer.SceneObject.SetActive(false);
        var partial = label.Value;
        typer.SceneObject.SetActive(true);
        host.RunSeconds(2);

        // Somewhere from one to five of the six letters were typed. Two seconds would be ample for
        // the rest, yet the label ends at the cut text, so the missing letters do not come back.
        Assert.InRange(partial.Length, 1, 5);
        Assert.Equal(partial, label.Value);
    }

    [Fact]
    public void A_highlight_blinks_a_quarter_second_each_way_holds_while_frozen_and_stops_when_disabled()
    {
        // A frame time of 0.05 s puts five frames in each quarter second, so the switches can be
        // counted in frames.
        var host = GameHost.Create(new TestHostOptions { FrameTime = 0.05 }, scenes: false);
        host.Engine.Scenes.Register(0, "Hint", scene =>
        {
            var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
            Ui.CreateImage(canvas, "Hint", Ui.Center, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<ButtonHighLight>();
            return [1f];
        });
        host.Boot(0);
        var image = host.Find("Hint").GetComponent<Image>()!;
        var blink = host.Find("Hint").GetComponent<ButtonHighLight>()!;

        var phases = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            host.RunFrames(1);
            phases.Add(image.Enabled);
        }

        // Frames of 0.05 s: the first switch falls in frame 5 (0.25 s), the next in frame 10.
        Assert.Equal([true, true, true, true, false, false, false, false, false, true, true, true], phases);
        // Blinking switches only the Image component; the object itself stays active, so its
        // blinking component goes on running.
        Assert.True(host.Find("Hint").ActiveSelf);

        host.Engine.Time.TimeScale = 0f;
        var held = image.Enabled;
        host.RunSeconds(2);
        Assert.Equal(held, image.Enabled);

        host.Engine.Time.TimeScale = 1f;
        // Disabling the component leaves the image as it was at that moment, shown or hidden, and
        // does not force it to be shown.
        blink.Enabled = false;
        var stopped = image.Enabled;
        host.RunSeconds(2);
        Assert.Equal(stopped, image.Enabled);
    }
}
