using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Content.Scenes;

/// <summary>Stands in for a scene whose content is not built yet: an empty scene with its title.</summary>
public static class PlaceholderScene
{
    public static SceneBuilder For(string title) => scene => Build(scene, title);

    private static IEnumerable<float> Build(Scene scene, string title)
    {
        scene.CreateObject(title);
        yield return 1f;
    }
}
