namespace Rockmole.Engine.Scenes;

/// <summary>
/// Builds a scene's content into <paramref name="scene"/>. Each yielded value ends one build step and
/// tells how far the build has come (0 to 1); a background load runs one step per frame.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
