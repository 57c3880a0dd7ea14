namespace Rockmole.Engine.Scenes;

/// <summary>
/// A background load. Progress runs from 0 to 0.9 while the scene is built, and becomes 1 with
/// <see cref="IsDone"/> in the frame the new scene replaces the old one.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(int sceneIndex, string sceneName, Scene target, IEnumerator<float> steps)
    {
        SceneIndex = sceneIndex;
        SceneName = sceneName;
        Target = target;
        Steps = steps;
    }

    public int SceneIndex { get; }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>True once building has finished; the switch happens at the end of the next frame.</summary>
    public bool IsBuilt { get; internal set; }

    /// <summary>True when another load replaced the scene first and this one was dropped.</summary>
    public bool IsCancelled { get; internal set; }

    internal Scene Target { get; }

    internal IEnumerator<float> Steps { get; }
}
