/*
 * Drives iterator-based sequences and repeating callbacks from one engine clock, with two lists as
 * its only state. Start runs a routine to its first yield at once through Advance, which turns the
 * yielded value into a wait recorded on the sequence; ResumeDue later tests that wait and calls
 * Advance again. Stopping or cancelling only sets a flag, and ResumeDue drops flagged entries
 * after its loops. GameTime.BeginFrame has to come before ResumeDue, since due times and the
 * once-per-frame check read its counters.
 */
using System.Collections;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Runtime;

/// <summary>
/// Runs the timed sequences and repeating steps of one engine. Sequences resume in the order they
/// were started; one started or resumed in a frame goes on at the earliest in the next frame.
/// </summary>
public sealed class SequenceRunner
{
    private static readonly Predicate<Sequence> IsFinishedSequence = static s => s.IsFinished;
    private static readonly Predicate<RepeatingStep> IsCancelledStep = static r => r.IsCancelled;

    private readonly GameTime _time;
    private readonly DiagnosticLog _log;
    private readonly List<Sequence> _sequences = [];
    private readonly List<RepeatingStep> _repeats = [];

    internal SequenceRunner(GameTime time, DiagnosticLog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>Sequences still running.</summary>
    public int RunningCount
    {
        get
        {
            // Finished sequences stay listed until the next ResumeDue, so the list's own count
            // could be too high.
            var count = 0;
            foreach (var sequence in _sequences)
            {
                if (!sequence.IsFinished)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        var ownerObject = owner.SceneObjectOrNull;
        // A refused sequence comes back already finished and is never listed, so another sequence
        // that yields it does not hang.
        if (ownerObject is null || owner.IsDestroyed || !ownerObject.Scene.IsLive || !ownerObject.ActiveInHierarchy)
        {
            _log.Error($"{owner.GetType().Name} cannot start a timed sequence while its object is inactive.");
            sequence.MarkFinished();
            return sequence;
        }

        // Listed before its first step, so StopAllOwnedBy finds it even when called from inside
        // that step.
        _sequences.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal RepeatingStep Repeat(Component owner, Action step, float first, float interval)
    {
        var repeating = new RepeatingStep(owner, step, _time.GameSeconds + Math.Max(0f, first), interval);
        // Written as a negation so that NaN is caught too. The step is still queued, and ResumeDue
        // cancels it after one call.
        if (!(interval > 0f))
        {
            _log.Error($"{owner.GetType().Name}: a repeating step needs an interval above 0 (got {interval}); it runs once.");
        }

        _repeats.Add(repeating);
        return repeating;
    }

    internal void StopAllOwnedBy(Component owner)
    {
        foreach (var sequence in _sequences)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    internal void CancelRepeatsOwnedBy(Component owner)
    {
        // Flags without removing: a step may call this while ResumeDue walks the list by index.
        foreach (var repeating in _repeats)
        {
            if (repeating.Owner == owner)
            {
                repeating.Cancel();
            }
        }
    }

    /// <summary>Frame step 6: repeating steps that are due, then sequences whose wait has ended.</summary>
    internal void ResumeDue()
    {
        var now = _time.GameSeconds;
        // Count taken up front: repeats added by a step wait for the next pass.
        var repeatCount = _repeats.Count;
        for (var i = 0; i < repeatCount; i++)
        {
            var repeating = _repeats[i];
            // Catches up on missed calls. With NextAt 1.00, interval 0.03 and now 1.07, it runs
            // for 1.00, 1.03 and 1.06 and leaves NextAt at 1.09. Adding to NextAt rather than to
            // now keeps the rhythm from drifting.
            while (!repeating.IsCancelled && !repeating.Owner.IsDestroyed && repeating.NextAt <= now)
            {
                Invoke(repeating);
                if (repeating.Interval > 0)
                {
                    repeating.NextAt += repeating.Interval;
                }
                else
                {
                    repeating.Cancel();
                }
            }

            if (repeating.Owner.IsDestroyed)
            {
                repeating.Cancel();
            }
        }

        _repeats.RemoveAll(IsCancelledStep);

        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _sequences[i];
            // The frame check keeps a sequence started earlier this frame, perhaps by a repeating
            // step above, from advancing twice.
            if (!sequence.IsFinished && sequence.LastStepFrame < _time.FrameCount && WaitIsOver(sequence))
            {
                Advance(sequence);
            }
        }

        _sequences.RemoveAll(IsFinishedSequence);
    }

    /// <summary>
    /// A cancelled load also ends the wait, so the routine must check the outcome itself. Frame
    /// waits are over at once here; their delay comes from the LastStepFrame check in ResumeDue.
    /// </summary>
    private bool WaitIsOver(Sequence sequence) => sequence.WaitKind switch
    {
        WaitKind.GameTime => _time.GameSeconds >= sequence.ResumeAt,
        WaitKind.RealTime => _time.RealSeconds >= sequence.ResumeAt,
        WaitKind.SceneLoad => sequence.AwaitedLoad is null || sequence.AwaitedLoad.IsDone || sequence.AwaitedLoad.IsCancelled,
        WaitKind.Sequence => sequence.AwaitedSequence is null || sequence.AwaitedSequence.IsFinished,
        _ => true,
    };

    private void Advance(Sequence sequence)
    {
        sequence.LastStepFrame = _time.FrameCount;
        bool more;
        try
        {
            more = sequence.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            _log.Error($"A timed sequence of {sequence.Owner.GetType().Name} on '{sequence.Owner.SceneObjectOrNull?.Name}' failed: {ex}");
            sequence.Stop();
            return;
        }

        // The routine may have stopped itself during MoveNext; whatever it yielded is then
        // ignored.
        if (!more || sequence.IsFinished)
        {
            sequence.Stop();
            return;
        }

        sequence.AwaitedLoad = null;
        sequence.AwaitedSequence = null;
        switch (sequence.Routine.Current)
        {
            case Wait wait:
                sequence.WaitKind = wait.Kind;
                sequence.AwaitedLoad = wait.Load;
                // Counted from now, not from the previous deadline: a 0.5 s wait due at 10.5 but
                // resumed at 10.53 is next due at 11.03.
                sequence.ResumeAt = wait.Kind switch
                {
                    WaitKind.GameTime => _time.GameSeconds + wait.Duration,
                    WaitKind.RealTime => _time.RealSeconds + wait.Duration,
                    _ => 0,
                };
                break;
            case SceneLoad load:
                sequence.WaitKind = WaitKind.SceneLoad;
                sequence.AwaitedLoad = load;
                break;
            case Sequence inner:
                sequence.WaitKind = WaitKind.Sequence;
                sequence.AwaitedSequence = inner;
                break;
            default:
                // Null and any unrecognised value land here, including a bare IEnumerator, which
                // is not run as a nested routine.
                sequence.WaitKind = WaitKind.Frame;
                break;
        }
    }

    private void Invoke(RepeatingStep repeating)
    {
        try
        {
            repeating.Step();
        }
        catch (Exception ex)
        {
            // Logged and swallowed, so the other repeats still run and this one keeps its
            // schedule.
            _log.Error($"A repeating step of {repeating.Owner.GetType().Name} failed: {ex}");
        }
    }
}
