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

    /// <summary>
    /// Lays out over the whole window, strips reserved at its edges included. For what draws the
    /// strips themselves; everything else keeps clear of them.
    /// </summary>
    public bool IgnoresReservedStrips { get; set; }

    /// <summary>
    /// The rect the canvas's elements lay out in, in reference units: the window, less the strips
    /// reserved at the top and bottom (<see cref="UiSystem.ReservedTop"/>) unless the canvas ignores them.
    /// </summary>
    public UiRect LayoutRect
    {
        get
        {
            var ui = Engine.Ui;
            var size = ui.CanvasSize;
            if (IgnoresReservedStrips)
            {
                return new UiRect(0f, 0f, size.X, size.Y);
            }

            var bottom = MathF.Min(ui.ReservedBottom, size.Y);
            var top = MathF.Min(ui.ReservedTop, size.Y - bottom);
            return new UiRect(0f, bottom, size.X, size.Y - bottom - top);
        }
    }

    /// <summary>The size of <see cref="LayoutRect"/>: the shorter way matches the window less than the reference.</summary>
    public Vector2 Size => LayoutRect.Size;

    public RectTransform RectTransform => RectTransform.Of(SceneObject, ref _rect);

    /// <summary>Tie-break between equal sort orders: when the canvas first came on screen.</summary>
    internal long FirstShown { get; set; } = -1;

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
