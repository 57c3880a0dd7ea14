namespace Rockmole.Engine.UI;

/// <summary>The engine's UI: canvases, their elements and the pointer events that reach them.</summary>
public sealed class UiSystem
{
    private readonly GameEngine _engine;

    internal UiSystem(GameEngine engine) => _engine = engine;

    internal void ProcessPointerEvents()
    {
        _ = _engine;
    }

    internal void LateUpdate()
    {
    }
}
