/*
 * Pins down the order of work within a frame and how fixed steps, game time and real time relate.
 * A Probe component and LoggingSystem write to a shared journal, which the tests clear after a
 * first frame so that start-up calls stay out of the comparison. Frames are then driven by hand
 * with chosen lengths, or through the host at its usual 60 a second. EveryFrame and WaitThen
 * supply the timed sequences that write to the same journal.
 */
using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Runtime;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_fixed_start_update_sequences_late_draw_then_the_scene_load()
    {
        var journal = new List<string>();
        var host = Hosts.With(
            scene => scene.CreateObject("P").AddComponent(new Probe { Journal = journal, Label = "p", Frames = true }),
            scene => scene.CreateObject("Q").AddComponent(new Probe { Journal = journal, Label = "q" }));
        host.Engine.AddFixedStepSystem(new LoggingSystem(journal));
        host.Boot(0).RunFrames(1);
        var p = host.Get<Probe>();
        // The sequence runs at once to its first yield and writes nothing yet, so its entry in the
        // journal comes from being resumed in the measured frame.
        p.StartSequence(EveryFrame(journal));
        host.OnDraw = () => journal.Add("draw");
        journal.Clear();

        // 0.05 s on top of the 1/60 s left from the first frame holds three whole fixed steps.
        host.Engine.BeginFrame(0.05);
        // Driving the two halves of the frame directly leaves the drawing between them to the
        // test.
        host.OnDraw();
        // Requested after drawing, the load is done within EndFrame: the old scene is torn down
        // before the new one wakes. Q's Start is missing from the list because it waits for the
        // next frame.
        host.Engine.Scenes.LoadScene(1);
        host.Engine.EndFrame();

        Assert.Equal(
            [
                "p.FixedUpdate", "physics", "p.FixedUpdate", "physics", "p.FixedUpdate", "physics",
                "p.Update", "sequence", "p.LateUpdate", "draw",
                "p.OnDisable", "p.OnDestroy", "q.Awake", "q.OnEnable",
            ],
            journal);
    }

    [Theory]
    [InlineData(1.0 / 60, 60, 50)] // a second of 60 Hz frames holds 50 fixed steps
    [InlineData(0.02, 10, 10)]
    [InlineData(0.5, 2, 10)] // a stalled frame counts for 0.1 s only
    [InlineData(0.007, 3, 1)]
    public void Fixed_steps_follow_game_time_in_whole_fifties_of_a_second(double frame, int frames, int expectedSteps)
    {
        // The first frame leaves 1/60 s unspent, which counts towards the steps. Three frames of
        // 0.007 s add 0.021 s, making about 0.0377 s, which is one step of 0.02 s. Two stalled
        // frames give 0.1 s apiece, so 0.2167 s holds ten steps.
        var journal = new List<string>();
        var host = Hosts.With(scene => scene.CreateObject("P").AddComponent(new Probe { Journal = journal, Frames = true }));
        host.Boot(0).RunFrames(1);
        journal.Clear();

        for (var i = 0; i < frames; i++)
        {
            host.Engine.RunFrame(frame);
        }

        Assert.Equal(expectedSteps, journal.Count(j => j.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_frames_or_real_time_waits()
    {
        var journal = new List<string>();
        var host = Hosts.With(scene => scene.CreateObject("P").AddComponent(new Probe { Journal = journal, Frames = true }));
        host.Boot(0).RunFrames(1);
        var probe = host.Get<Probe>();
        var time = host.Engine.Time;
        var gameWait = probe.StartSequence(WaitThen(Wait.Seconds(0.5f), journal, "game wait over"));
        var realWait = probe.StartSequence(WaitThen(Wait.RealSeconds(0.5f), journal, "real wait over"));
        var repeats = 0;
        probe.Repeat(() => repeats++, 0.1f, 0.1f);
        var frozenAt = time.Time;
        journal.Clear();

        time.TimeScale = 0f;
        host.RunSeconds(1);

        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(frozenAt, time.Time);
        Assert.True(time.UnscaledDeltaTime > 0f);
        Assert.DoesNotContain(journal, j => j.EndsWith(".FixedUpdate", StringComparison.Ordinal));
        // Update still runs in the 60 frames of that second, although the delta time it sees is
        // zero.
        Assert.Equal(60, journal.Count(j => j.EndsWith(".Update", StringComparison.Ordinal)));
        Assert.Contains("real wait over", journal);
        Assert.DoesNotContain("game wait over", journal);
        Assert.False(gameWait.IsFinished);
        Assert.True(realWait.IsFinished);
        Assert.Equal(0, repeats);

        time.TimeScale = 1f;
        // After 0.55 s of game time the 0.5 s wait is over, and the repeat has run at 0.1, 0.2,
        // 0.3, 0.4 and 0.5 s. The extra 0.05 s keeps the check clear of both neighbouring steps.
        host.RunSeconds(0.55);
        Assert.Contains("game wait over", journal);
        Assert.Equal(5, repeats);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Time_scale_accepts_only_sensible_values(float set, float expected)
    {
        // NaN needs its own case because comparisons with it are false, so a plain test for values
        // below zero would let it through.
        var time = new GameTime { TimeScale = set };
        Assert.Equal(expected, time.TimeScale);
    }

    private static IEnumerator EveryFrame(List<string> journal)
    {
        while (true)
        {
            // Yielding before writing keeps the call that starts the sequence from adding an
            // entry.
            yield return null;
            journal.Add("sequence");
        }
    }

    private static IEnumerator WaitThen(Wait wait, List<string> journal, string note)
    {
        yield return wait;
        journal.Add(note);
    }

    private sealed class LoggingSystem(List<string> journal) : IFixedStepSystem
    {
        public void Step(float deltaTime)
        {
            // A step must get the constant length, not the length of the frame that caused it.
            Assert.Equal(GameTime.FixedDeltaTime, deltaTime);
            journal.Add("physics");
        }
    }
}
