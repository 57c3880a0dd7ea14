using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the 3D view. Every canvas is laid out in reference units and
/// scaled to the window as one (see <see cref="UiSystem.ScaleFactor"/>). A canvas placed below another
/// is a canvas of its own: it covers the whole screen and is drawn and hit by its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? _rect;

    /// <summary>The window size the UI is designed for.</summary>
    public static Vector2 ReferenceResolution => new(1920f, 1080f);

    /// <summary>Higher draws on top and is hit first; equal orders go by which canvas was enabled first.</summary>
    public int SortOrder { get; set; }

    public float ScaleFactor => Engine.Ui.ScaleFactor;

    /// <summary>The canvas's size in reference units; the shorter way matches the window less than the reference.</summary>
    public Vector2 Size => Engine.Ui.CanvasSize;

    public RectTransform RectTransform => RectTransform.Of(SceneObject, ref _rect);

    /// <summary>Tie-break between equal sort orders: when the canvas first came on screen.</summary>
    internal long FirstShown { get; set; } = -1;

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
