using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Runtime;

/// <summary>A step called at a fixed interval of game time for as long as its owner lives.</summary>
public sealed class RepeatingStep
{
    internal RepeatingStep(Component owner, Action step, double nextAt, double interval)
    {
        Owner = owner;
        Step = step;
        NextAt = nextAt;
        Interval = interval;
    }

    public Component Owner { get; }

    public bool IsCancelled { get; private set; }

    internal Action Step { get; }

    internal double NextAt { get; set; }

    internal double Interval { get; }

    public void Cancel() => IsCancelled = true;
}
