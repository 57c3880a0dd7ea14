namespace Rockmole.Game.Platform;

/// <summary>
/// Analytics that collect nothing: the check reports Available, so the game runs its normal start-up
/// path, and every event is discarded.
/// </summary>
public sealed class NullAnalytics : IAnalyticsService
{
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetCollectionEnabled(bool enabled)
    {
    }

    public void LogEvent(string name) => ArgumentNullException.ThrowIfNull(name);
}
