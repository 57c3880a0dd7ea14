using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Tests.UI;

internal static class SceneObjectExtensions
{
    /// <summary>Builds under an object inline, keeping scene set-up readable.</summary>
    public static void Let(this SceneObject item, Action<SceneObject> build) => build(item);
}
