namespace Rockmole.Game.Platform;

/// <summary>Gameplay analytics. Nothing is collected until the check passed and collection was enabled.</summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Follows the player's consent; while disabled, logged events are dropped.</summary>
    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name);
}
