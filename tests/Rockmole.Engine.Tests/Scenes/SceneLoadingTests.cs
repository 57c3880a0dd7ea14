/*
 * Checks how the engine changes scenes: on a direct request, through a background load, and when
 * the request or the scene's builder fails. Every test boots scene 0 of a host whose scenes are
 * numbered from 0; the load tests then run frames, because a load is carried out by the frame loop
 * and not by the call that asks for it. Results are read back from the host as the current index,
 * the objects that can be found and the errors logged.
 */
using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_that_asked_for_it()
    {
        var host = Hosts.With(scene => scene.CreateObject("First"), scene => scene.CreateObject("Second"));
        host.Boot(0).RunFrames(1);

        // The frame is opened and closed by hand so the test can look between the request and the
        // switch: the index is still 0 after LoadScene has accepted, and becomes 1 in EndFrame.
        host.Engine.BeginFrame(host.FrameTime);
        Assert.True(host.Engine.Scenes.LoadScene("Scene1"));
        Assert.Equal(0, host.Engine.Scenes.CurrentIndex);
        host.Engine.EndFrame();

        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);
        Assert.Equal("Scene1", host.Scene.Name);
        Assert.NotNull(host.Engine.Scenes.Find("Second"));
        Assert.Null(host.Engine.Scenes.Find("First"));
    }

    [Fact]
    public void Unknown_scenes_start_nothing_and_say_so()
    {
        var host = Hosts.With(scene => scene.CreateObject("Only"));
        host.Boot(0).RunFrames(1);

        Assert.False(host.Engine.Scenes.LoadScene(7));
        Assert.False(host.Engine.Scenes.LoadScene("Nowhere"));
        Assert.Null(host.Engine.Scenes.LoadSceneAsync("Nowhere"));
        // Two frames pass so that a load queued by one of the refused calls would have time to
        // show up in the index.
        host.RunFrames(2);

        Assert.Equal(0, host.Engine.Scenes.CurrentIndex);
        // One error per refused call: the index 7, the unknown name, and the same name asked for
        // in the background.
        Assert.Equal(3, host.Errors.Count);
        Assert.Contains(host.Errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_background_load_builds_a_step_per_frame_reports_progress_then_switches()
    {
        var built = new List<int>();
        var host = Hosts.With(scene => scene.CreateObject("Loader").AddComponent<Probe>());
        host.Engine.Scenes.Register(1, "Big", Hosts.Steps(4, (scene, i) =>
        {
            built.Add(i);
            scene.CreateObject($"Part{i}").AddComponent<Probe>();
        }));
        host.Boot(0).RunFrames(1);

        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        var seen = new List<float> { load.Progress };
        while (!load.IsDone)
        {
            host.RunFrames(1);
            // Progress is sampled once before any frame and then after each one, so the list is
            // one longer than the number of frames run.
            seen.Add(load.Progress);
            Assert.True(seen.Count < 20, "the load never finished");
        }

        // Building fills the first 0.9 of the progress, so each of the 4 steps adds 0.9 / 4 =
        // 0.225. The fifth frame stays at 0.9 with everything built, and the sixth makes the
        // switch and reports 1.
        float[] expected = [0f, 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f];
        Assert.Equal(expected.Length, seen.Count);
        Assert.All(expected.Zip(seen), pair => Assert.Equal(pair.First, pair.Second, 1e-6f));
        Assert.Equal([0, 1, 2, 3], built);
        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);

        // Nothing in the new scene woke before the switch; all of it is live now.
        Assert.All(host.Scene.Objects, o => Assert.True(o.GetComponent<Probe>()!.IsActiveAndEnabled));
    }

    [Fact]
    public void A_sequence_can_wait_for_a_background_load_and_sees_it_done()
    {
        // The sequence runs on this probe, so its object must outlive scene 0; without KeepOnLoad
        // it would go with the old scene and never reach the callback.
        var host = Hosts.With(scene => scene.CreateObject("Keeper").AddComponent(new Probe { OnAwake = p => p.SceneObject.KeepOnLoad() }));
        host.Engine.Scenes.Register(1, "Next", Hosts.Steps(3, (scene, i) => scene.CreateObject($"N{i}")));
        host.Boot(0).RunFrames(1);
        var keeper = host.Get<Probe>();
        // Starts at -1, which is no scene's index, so a callback that never ran differs from one
        // that ran while scene 0 was still current.
        var finishedAt = -1;
        keeper.StartSequence(WaitForLoad(host.Engine.Scenes.LoadSceneAsync(1)!, () => finishedAt = host.Engine.Scenes.CurrentIndex));

        host.RunFrames(10);
        Assert.Equal(1, finishedAt);
    }

    [Fact]
    public void A_builder_that_fails_leaves_the_current_scene_in_place()
    {
        var host = Hosts.With(scene => scene.CreateObject("Safe"));
        // Registering only stores the builder; it throws when the load runs it, which is why the
        // error is looked for after a frame.
        host.Engine.Scenes.Register(1, "Broken", _ => throw new InvalidOperationException("bad content"));
        host.Expect("(Broken) failed to build");
        host.Boot(0).RunFrames(1);

        host.Engine.Scenes.LoadScene(1);
        host.RunFrames(1);

        Assert.Equal(0, host.Engine.Scenes.CurrentIndex);
        Assert.NotNull(host.Engine.Scenes.Find("Safe"));
        Assert.Contains(host.Errors, e => e.Contains("bad content", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_with_tag_returns_the_first_active_object_in_the_live_scene_then_the_survivors()
    {
        var host = Hosts.With(scene =>
        {
            // Created first with the wanted tag but inactive, so the search must pass over it and
            // settle on FirstActive, which comes before SecondActive in creation order.
            var hidden = scene.CreateObject("HiddenTagged");
            hidden.Tag = "Target";
            hidden.SetActive(false);
            scene.CreateObject("Other").Tag = "Else";
            scene.CreateObject("FirstActive").Tag = "Target";
            scene.CreateObject("SecondActive").Tag = "Target";
            var kept = scene.CreateObject("Kept");
            kept.Tag = "Kept";
        });
        host.Boot(0);
        host.Find("Kept").KeepOnLoad();

        Assert.Equal("FirstActive", host.Engine.Scenes.FindWithTag("Target")?.Name);
        Assert.Equal("Kept", host.Engine.Scenes.FindWithTag("Kept")?.Name);
        Assert.Null(host.Engine.Scenes.FindWithTag("Missing"));
    }

    private static IEnumerator WaitForLoad(SceneLoad load, Action done)
    {
        // The sequence is suspended here until the load is finished, so the callback sees the
        // scene index as it is after the switch.
        yield return Wait.ForLoad(load);
        done();
    }
}
