/*
 * Times the picture changes of a Hand_Image by noting, after each drawn frame, the name of the
 * sprite its image shows. Hint builds a one-image scene, starts the recording and returns the
 * image with the list, which keeps growing as the host runs. Runs squeezes that list into pictures
 * with their frame counts. The tests then let the clock run, stop it or hide the image, and judge
 * the result from the list or the image.
 */
using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Testing;
using Rockmole.Game.Tutorial;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

public sealed class HandImageTests
{
    /// <summary>
    /// The cycle uses a, b and c; d shows only when number starts at 3, and then once.
    /// </summary>
    private static readonly Sprite[] Frames = [new("a"), new("b"), new("c"), new("d")];

    /// <summary>One hint image on a canvas; every frame's shown sprite is recorded after the frame.</summary>
    private static (TestHost Host, Image Image, List<string> Shown) Hint(int number = 0)
    {
        var host = GameHost.Create(scenes: false);
        host.Engine.Scenes.Register(0, "Hint", scene =>
        {
            var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
            var image = Ui.CreateImage(canvas, "hand", Ui.Center, Vector2.Zero, new Vector2(100, 100), new Sprite("own"));
            image.SceneObject.AddComponent<Hand_Image>(h =>
            {
                h.Hand_Images = Frames;
                h.number = number;
            });
            return [1f];
        });
        host.Boot(0);
        var shown = new List<string>();
        Image? hint = null;
        // The image is looked up on the first draw and kept, so the RunFrames(1) below has to come
        // before hint is returned. That frame is also the first entry in the list.
        host.OnDraw = () =>
        {
            hint ??= host.Find("hand").GetComponent<Image>()!;
            shown.Add(hint.ActiveSprite!.Name);
        };
        host.RunFrames(1);
        return (host, hint!, shown);
    }

    /// <summary>The run of distinct pictures, and how many frames each lasted.</summary>
    private static List<(string Name, int Frames)> Runs(List<string> shown)
    {
        var runs = new List<(string, int)>();
        foreach (var name in shown)
        {
            // Only neighbours are merged: a, b, a gives three runs, not two.
            if (runs.Count > 0 && runs[^1].Item1 == name)
            {
                runs[^1] = (name, runs[^1].Item2 + 1);
            }
            else
            {
                runs.Add((name, 1));
            }
        }

        return runs;
    }

    [Theory]
    [InlineData(0, "own a b c a b c a")]
    [InlineData(3, "own d a b c a b c")]
    public void The_hint_keeps_its_own_picture_for_a_tenth_of_a_second_then_cycles_three_frames(int number, string expected)
    {
        var (host, _, shown) = Hint(number);
        // 1.2 seconds are 72 frames, 73 with the one from Hint; eight runs need 6 + 6 x 7 + 1 =
        // 49.
        host.RunSeconds(1.2);

        var runs = Runs(shown);
        Assert.Equal(expected, string.Join(' ', runs.Take(8).Select(r => r.Name)));

        // At 60 frames a second: six frames of wait, then the frame that starts the next wait.
        Assert.Equal(6, runs[0].Frames);
        Assert.All(runs.Skip(1).Take(6), r => Assert.Equal(7, r.Frames));
    }

    [Fact]
    public void The_hint_holds_its_frame_while_time_stands_still()
    {
        var (host, image, _) = Hint();
        host.RunSeconds(0.15);
        // Ten frames in: six of the own picture and four of the next one, so a swap is still
        // pending when time stops.
        var held = image.ActiveSprite;

        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Same(held, image.ActiveSprite);

        host.Engine.Time.TimeScale = 1f;
        host.RunSeconds(0.15);
        Assert.NotSame(held, image.ActiveSprite);
    }

    [Fact]
    public void A_hint_hidden_in_the_middle_of_a_swap_animates_again_when_shown()
    {
        var (host, image, shown) = Hint();
        host.RunSeconds(0.15);

        // Hidden halfway through a wait: the pending swap goes with it.
        image.SceneObject.SetActive(false);
        host.RunSeconds(0.5);
        image.SceneObject.SetActive(true);
        // Only the 30 frames after the return may count; a hint that stayed stuck would give a
        // single run.
        shown.Clear();
        host.RunSeconds(0.5);

        Assert.True(Runs(shown).Count >= 4, string.Join(' ', shown.Distinct()));
    }
}
