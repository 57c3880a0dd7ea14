using Rockmole.Game.Platform;


namespace Rockmole.Game.Testing.Fakes;

/// <summary>
/// Records what the game sends to analytics. The dependency check answers <see cref="Status"/> at once,
/// or, with <see cref="HoldCheck"/>, stays pending until the test calls <see cref="CompleteCheck"/>.
/// </summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<string> _events = [];
    private TaskCompletionSource<DependencyStatus>? _heldCheck;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>When true, checks wait for <see cref="CompleteCheck"/>.</summary>
    public bool HoldCheck { get; set; }

    public bool IsCheckPending => _heldCheck is not null;

    public int CheckCount { get; private set; }

    /// <summary>The last value the game set; null until it sets one.</summary>
    public bool? CollectionEnabled { get; private set; }

    /// <summary>Every event name logged, including any sent while collection was disabled.</summary>
    public IReadOnlyList<string> Events => _events;

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        CheckCount++;
        if (!HoldCheck)
        {
            return Task.FromResult(Status);
        }

        // Continuations run inside CompleteCheck, so the test sees their effects right after it.
        _heldCheck ??= new TaskCompletionSource<DependencyStatus>();
        return _heldCheck.Task;
    }

    /// <summary>Releases every held check with the current <see cref="Status"/>.</summary>
    public void CompleteCheck()
    {
        var check = _heldCheck ?? throw new InvalidOperationException("No dependency check is being held.");
        _heldCheck = null;
        check.SetResult(Status);
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _events.Add(name);
    }
}
