using Rockmole.Engine.Platform;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Platform;

/// <summary>
/// Starts the analytics service and carries every analytics event to it. Events are sent only once the
/// service has reported its dependencies available; before that they are dropped, not queued.
/// </summary>
public sealed class FireBaseInitialization : Component
{
    /// <summary>The one that lives for the run (the first made); every event goes through it.</summary>
    public static FireBaseInitialization? instance;

    /// <summary>True once analytics collection was enabled; never goes back to false.</summary>
    public static bool firebaseInitialized;

    /// <summary>The last result of the dependency check.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    protected override void Awake()
    {
        // Every load of the boot scene brings a new one; the first already carries the events for
        // the whole run, so a later one goes at once instead of piling up beside it.
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Engine.Destroy(this);
            return;
        }

        SceneObject.KeepOnLoad();
        instance = this;

        // The check runs in the background inside the service; its result comes back on the main thread.
        Engine.Dispatcher.WhenDone(
            Engine.Analytics.CheckDependenciesAsync(),
            OnDependencyResult,
            _ => OnDependencyResult(DependencyStatus.UnavailableOther));
    }

    public void InitializeFirebase()
    {
        Engine.Analytics.SetCollectionEnabled(true);
        firebaseInitialized = true;
    }

    public void LogEvent(string info)
    {
        if (!firebaseInitialized)
        {
            return;
        }

        Engine.Analytics.LogEvent(info);
        Engine.Log.Info(info);
    }

    private void OnDependencyResult(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            InitializeFirebase();
        }
        else
        {
            Engine.Log.Error("Could not resolve all Firebase dependencies: " + status);
        }
    }
}
