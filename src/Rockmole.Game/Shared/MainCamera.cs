using Rockmole.Engine;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Shared;

/// <summary>The scene's main camera: the first active object tagged "MainCamera", with the audio source beside it.</summary>
public static class MainCamera
{
    public const string Tag = "MainCamera";

    public static SceneObject? Find(GameEngine engine) => engine.Scenes.FindWithTag(Tag);

    /// <summary>The audio source on the main camera, or null when the scene has none.</summary>
    public static AudioSource? Audio(GameEngine engine) => Find(engine)?.GetComponent<AudioSource>();
}
