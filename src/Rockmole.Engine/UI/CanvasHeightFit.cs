using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// A layout rule that depends on the height of its canvas: <see cref="Fit"/> runs once at the first
/// late update and again whenever that height changes (a resized window, a reserved strip coming or
/// going), never in a steady frame.
/// </summary>
public abstract class CanvasHeightFit : Component
{
    private Canvas? _canvas;
    private float _fittedHeight = -1f;

    protected RectTransform Rect { get; private set; } = null!;

    protected internal override void Awake()
    {
        Rect = SceneObject.GetComponent<RectTransform>()!;
        _canvas = Rect.Canvas;
    }

    protected internal override void LateUpdate()
    {
        // The canvas's own height: less than the window's while a strip is reserved.
        var height = _canvas?.Size.Y ?? Engine.Ui.CanvasSize.Y;
        if (height == _fittedHeight)
        {
            return;
        }

        _fittedHeight = height;
        Fit(height);
    }

    /// <summary>Lays the element out for a canvas <paramref name="height"/> canvas units tall.</summary>
    protected abstract void Fit(float height);
}
