using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// Something the host draws in a UI rect. It is drawn, and can be hit by a touch, while it is active
/// and enabled under an active canvas; disabling the component hides it without hiding its children.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    protected Graphic(bool raycastTarget) => RaycastTarget = raycastTarget;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// Whether touches stop here. A target catches the touch even when fully transparent or when the
    /// control it belongs to is not interactable, so nothing behind it (nor the camera) gets it.
    /// </summary>
    public bool RaycastTarget { get; set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject, ref _rect);

    public Canvas? Canvas => RectTransform.Canvas;

    protected internal override void Awake() => _ = RectTransform;
}
