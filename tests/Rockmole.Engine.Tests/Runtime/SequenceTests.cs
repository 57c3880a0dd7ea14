/*
 * Checks timed sequences and repeating steps: when they run, what ends them and how faults are
 * reported. Started boots a scene with one Probe and runs a frame, giving the tests a live owner.
 * The tests start iterators on that owner, advance the host, and compare a journal or a call count
 * with what the elapsed frames allow. The iterators at the end of the class differ in what they
 * yield: nothing, a wait, or another sequence.
 */
using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Runtime;

public sealed class SequenceTests
{
    private static (TestHost Host, Probe Probe) Started()
    {
        var host = Hosts.With(scene => scene.CreateObject("Owner").AddComponent<Probe>());
        host.Boot(0).RunFrames(1);
        return (host, host.Get<Probe>());
    }

    [Fact]
    public void Sequences_run_to_their_first_wait_at_once_and_resume_in_start_order_one_frame_later()
    {
        var (host, probe) = Started();
        var journal = new List<string>();
        // With a count of 2 the iterator writes three entries and waits twice: a0 at once, a1 and
        // a2 in the next two frames. The five frames run later are more than enough to finish.
        probe.StartSequence(Frames("a", 2, journal));
        probe.StartSequence(Frames("b", 2, journal));
        Assert.Equal(["a0", "b0"], journal);

        host.RunFrames(1);
        Assert.Equal(["a0", "b0", "a1", "b1"], journal);

        host.RunFrames(5);
        Assert.Equal(["a0", "b0", "a1", "b1", "a2", "b2"], journal);
        Assert.Equal(0, host.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void Hiding_the_owner_ends_its_sequences_for_good_and_stop_ends_one()
    {
        var (host, probe) = Started();
        var journal = new List<string>();
        // A count of 100 is far beyond the frames run here, so a finished sequence was ended from
        // outside and did not run out.
        var first = probe.StartSequence(Frames("a", 100, journal));
        var second = probe.StartSequence(Frames("b", 100, journal));
        host.RunFrames(2);

        probe.StopSequence(second);
        host.RunFrames(1);
        Assert.True(second.IsFinished);
        Assert.False(first.IsFinished);

        probe.SceneObject.SetActive(false);
        // Showing the owner again must not revive the sequence, so the journal length is taken
        // after this and must stay the same.
        probe.SceneObject.SetActive(true);
        var seen = journal.Count;
        host.RunFrames(3);

        Assert.True(first.IsFinished);
        Assert.Equal(seen, journal.Count);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_sequences()
    {
        var (host, probe) = Started();
        var journal = new List<string>();
        var running = probe.StartSequence(Frames("a", 3, journal));
        // Only the component is switched off. Its object stays active, and that is what the
        // sequence depends on.
        probe.Enabled = false;
        host.RunFrames(5);

        Assert.True(running.IsFinished);
        Assert.Equal(["a0", "a1", "a2", "a3"], journal);
    }

    [Fact]
    public void Game_time_waits_end_after_their_seconds_and_a_sequence_can_wait_for_another()
    {
        var (host, probe) = Started();
        var journal = new List<string>();
        var inner = probe.StartSequence(After(Wait.Seconds(1f), "inner", journal));
        probe.StartSequence(AfterSequence(inner, journal));

        // 0.95 s falls short of the 1 s wait, and the next 0.1 s carries it past.
        host.RunSeconds(0.95);
        Assert.Empty(journal);

        host.RunSeconds(0.1);
        // One more frame gives the outer sequence the chance to notice that the inner one has
        // finished, whichever of them is resumed first.
        host.RunFrames(1);
        Assert.Equal(["inner", "outer"], journal);
    }

    [Fact]
    public void Faults_and_inactive_owners_are_reported_not_thrown()
    {
        var (host, probe) = Started();
        // Has to come before the frames are run, because an unexpected fault makes RunFrames throw
        // and would end the test.
        host.Expect("timed sequence of Probe");
        var failing = probe.StartSequence(Failing());
        host.RunFrames(2);
        Assert.True(failing.IsFinished);
        Assert.Contains(host.Errors, e => e.Contains("timed sequence of Probe", StringComparison.Ordinal) && e.Contains("broken", StringComparison.Ordinal));

        probe.SceneObject.SetActive(false);
        // The caller still gets a sequence object, already finished, so code that waits on it does
        // not hang.
        var refused = probe.StartSequence(Frames("x", 1, []));
        Assert.True(refused.IsFinished);
        Assert.Contains(host.Errors, e => e.Contains("while its object is inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeating_steps_keep_their_interval_and_end_with_their_owner()
    {
        var (host, probe) = Started();
        var calls = new List<float>();
        // A delay of 0 puts the first call in the next frame. With 0.5 s between calls, the
        // following 1.01 s adds two more, at about 0.5 s and 1.0 s, making three.
        probe.Repeat(() => calls.Add(host.Engine.Time.Time), 0f, 0.5f);

        host.RunFrames(1);
        Assert.Single(calls);

        // Hidden owners still live, so their repeating steps go on.
        probe.SceneObject.SetActive(false);
        host.RunSeconds(1.01);
        Assert.Equal(3, calls.Count);

        host.Engine.Destroy(probe.SceneObject);
        // Two seconds would have allowed about four more calls if the step had outlived its owner.
        host.RunSeconds(2);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_repeating_step_without_an_interval_runs_once_and_says_why()
    {
        var (host, probe) = Started();
        var calls = 0;
        // An interval of 0 could not space the calls, so the step falls back to a single call and
        // an error line.
        probe.Repeat(() => calls++, 0f, 0f);
        host.RunFrames(10);

        Assert.Equal(1, calls);
        Assert.Contains(host.Errors, e => e.Contains("interval above 0", StringComparison.Ordinal));
    }

    private static IEnumerator Frames(string name, int count, List<string> journal)
    {
        // Writes count + 1 entries but yields count times, so the sequence finishes in the same
        // frame as its last entry.
        for (var i = 0; i <= count; i++)
        {
            journal.Add($"{name}{i}");
            if (i < count)
            {
                yield return null;
            }
        }
    }

    private static IEnumerator After(Wait wait, string note, List<string> journal)
    {
        yield return wait;
        journal.Add(note);
    }

    private static IEnumerator AfterSequence(Sequence inner, List<string> journal)
    {
        // Yielding a sequence makes this one wait until the other has finished.
        yield return inner;
        journal.Add("outer");
    }

    private static IEnumerator Failing()
    {
        // The yield puts the fault into a later frame instead of into the StartSequence call.
        yield return null;
        throw new InvalidOperationException("broken");
    }
}
