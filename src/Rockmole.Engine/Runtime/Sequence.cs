using System.Collections;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Runtime;

/// <summary>A running timed sequence: an iterator owned by a component, resumed between frames.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    /// <summary>True once the sequence ran to its end, was stopped, or failed.</summary>
    public bool IsFinished { get; private set; }

    internal IEnumerator Routine { get; }

    internal WaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    internal SceneLoad? AwaitedLoad { get; set; }

    internal Sequence? AwaitedSequence { get; set; }

    internal long LastStepFrame { get; set; }

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        (Routine as IDisposable)?.Dispose();
    }

    internal void MarkFinished() => IsFinished = true;
}
