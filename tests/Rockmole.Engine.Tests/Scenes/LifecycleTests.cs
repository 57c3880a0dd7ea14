/*
 * Pins down when components get their lifecycle calls as scenes load, objects are hidden or shown,
 * and objects are destroyed. Probe components write their calls to a shared journal, and the tests
 * compare it after each step, clearing or slicing it to look at the latest calls. Boot and
 * activation wake components without a frame, Start waits for the next frame, and a requested
 * scene load is carried out at the end of a frame.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Calls_follow_load_start_hide_show_disable_and_unload_in_order()
    {
        var journal = new List<string>();
        var host = Hosts.With(
            scene => scene.CreateObject("A").AddComponent(new Probe { Journal = journal, Label = "a" }),
            _ => { });

        host.Boot(0);
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        // Two frames are run to show that Start comes once and not again in the second.
        host.RunFrames(2);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start"], journal);

        var probe = host.Get<Probe>();
        journal.Clear();
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        // Start belongs to the first activation, so this frame adds nothing after the two disable
        // and enable pairs.
        host.RunFrames(1);
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.OnDisable", "a.OnEnable"], journal);

        journal.Clear();
        host.Engine.Scenes.LoadScene(1);
        // The request alone changes nothing; the teardown happens when this frame ends.
        host.RunFrames(1);
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], journal);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_wait_for_their_first_activation()
    {
        var journal = new List<string>();
        var host = Hosts.With(scene =>
        {
            var hidden = scene.CreateObject("Hidden");
            // Hidden before the child is added, so the child is inactive through its parent from
            // the beginning and does not even get Awake.
            hidden.SetActive(false);
            scene.CreateObject("Child", hidden).AddComponent(new Probe { Journal = journal, Label = "child" });
            // The object is active but the component is not, which gives Awake without OnEnable or
            // Start.
            scene.CreateObject("Off").AddComponent(new Probe { Journal = journal, Label = "off", Enabled = false });
        });

        host.Boot(0).RunFrames(3);
        Assert.Equal(["off.Awake"], journal);

        host.Find("Hidden").SetActive(true);
        host.Find("Off").GetComponent<Probe>()!.Enabled = true;
        // Both activations act at once. The child gets its delayed Awake here, while the other
        // component had its own at load and gets OnEnable alone.
        Assert.Equal(["off.Awake", "child.Awake", "child.OnEnable", "off.OnEnable"], journal);

        host.RunFrames(1);
        // Skips the four entries already checked, leaving the Start calls in the order of
        // activation.
        Assert.Equal(["child.Start", "off.Start"], journal[4..]);
    }

    [Fact]
    public void A_component_added_to_a_live_object_wakes_at_once_and_starts_in_the_next_frame_step()
    {
        var journal = new List<string>();
        var host = Hosts.With(scene => scene.CreateObject("Spawner"));
        host.Boot(0).RunFrames(1);

        var added = host.Find("Spawner").AddComponent<Probe>(p =>
        {
            // Fields set here are in place before Awake runs.
            p.Journal = journal;
            p.Label = "late";
            p.Frames = true;
        });
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);

        host.RunFrames(1);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);

        // Fixed steps come before Start in a frame, so the first FixedUpdate falls in the next frame.
        host.RunFrames(1);
        // Three frames of 1/60 s have passed since Boot. The second spent one step and left 0.0133
        // s, and the third brings that to 0.03 s, enough for another step now that the component
        // has started.
        Assert.Contains("late.FixedUpdate", journal);
        host.Engine.Destroy(added.SceneObject);
        // Destroy works at once, so the last two entries are the teardown and the object can no
        // longer be found, with no frame run in between.
        Assert.Equal(["late.OnDisable", "late.OnDestroy"], journal[^2..]);
        Assert.Null(host.Engine.Scenes.Find("Spawner"));
    }

    [Fact]
    public void Survivors_keep_running_across_loads_and_everything_else_is_replaced()
    {
        var journal = new List<string>();
        var host = Hosts.With(
            scene =>
            {
                var keeper = scene.CreateObject("Keeper");
                keeper.AddComponent(new Probe
                {
                    Journal = journal,
                    Label = "keeper",
                    OnAwake = p => p.SceneObject.KeepOnLoad(),
                });
                scene.CreateObject("Local").AddComponent(new Probe { Journal = journal, Label = "local" });
            },
            scene => scene.CreateObject("Next").AddComponent(new Probe { Journal = journal, Label = "next" }));

        host.Boot(0).RunFrames(1);
        // From here on an entry from the keeper would mean that it was disabled, destroyed or
        // woken again by the load.
        journal.Clear();
        host.Engine.Scenes.LoadScene(1);
        // The load falls at the end of the first frame, where Next wakes; the second frame gives
        // it its Start.
        host.RunFrames(2);

        Assert.Equal(["local.OnDisable", "local.OnDestroy", "next.Awake", "next.OnEnable", "next.Start"], journal);
        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);
        Assert.NotNull(host.Engine.Scenes.Find("Keeper"));
        Assert.Null(host.Engine.Scenes.Find("Local"));
    }

    [Fact]
    public void A_failing_component_is_reported_and_the_others_still_run()
    {
        var journal = new List<string>();
        var host = Hosts.With(scene =>
        {
            // Created before Good and throwing in its Update, so the test shows that the fault
            // does not cut off the component after it.
            scene.CreateObject("Bad").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") });
            scene.CreateObject("Good").AddComponent(new Probe { Journal = journal, Label = "good", Frames = true });
        });
        // Declares the fault beforehand, since the host otherwise throws from the frame in which
        // it occurs.
        host.Expect("Probe.Update on 'Bad' failed");

        host.Boot(0).RunFrames(2);

        Assert.Equal(2, journal.Count(j => j == "good.Update"));
        Assert.Contains(host.Errors, e => e.Contains("Probe.Update on 'Bad' failed", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }
}
