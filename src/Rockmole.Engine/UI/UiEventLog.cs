using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

internal static class UiEventLog
{
    /// <summary>A bound operation failed: reported, and play goes on, as for any component fault.</summary>
    public static void Failed(Component owner, string eventName, Exception ex) =>
        owner.Engine.Log.Error($"{owner.GetType().Name}.{eventName} on '{owner.SceneObject.Name}' failed: {ex}");
}
