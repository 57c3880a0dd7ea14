using Rockmole.Engine.Scenes;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Fixtures;

/// <summary>Test hosts over hand-built scenes instead of the game's.</summary>
public static class Hosts
{
    /// <summary>A host with the given scenes registered as indices 0, 1, 2...; nothing loaded yet.</summary>
    public static TestHost With(params Action<Scene>[] scenes)
    {
        var host = new TestHost(new TestHostOptions());
        for (var i = 0; i < scenes.Length; i++)
        {
            var build = scenes[i];
            host.Engine.Scenes.Register(i, $"Scene{i}", scene =>
            {
                build(scene);
                return [1f];
            });
        }

        return host;
    }

    /// <summary>A builder made of several steps, for background loads.</summary>
    public static SceneBuilder Steps(int count, Action<Scene, int> step) => scene => Build(scene, count, step);

    private static IEnumerable<float> Build(Scene scene, int count, Action<Scene, int> step)
    {
        for (var i = 0; i < count; i++)
        {
            step(scene, i);
            yield return (i + 1f) / count;
        }
    }
}
