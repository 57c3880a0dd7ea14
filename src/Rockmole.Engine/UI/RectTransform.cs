using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle. The anchors mark two points of
/// the parent (0..1 each way); when they coincide the element keeps its size, when they differ it
/// stretches with the parent. <see cref="AnchoredPosition"/> runs from the anchors' reference point to
/// the pivot; <see cref="SizeDelta"/> is the size beyond the distance between the anchors.
/// </summary>
/// <remarks>
/// The parent rectangle is the nearest ancestor with a RectTransform, or the canvas. An object with a
/// <see cref="Canvas"/> covers its canvas's layout rect (the window less any reserved strips). The scene Transform's position, rotation and
/// scale play no part in UI layout. Every UI component finds its object's RectTransform and adds a
/// default one (centre anchors, 100 x 100) the first time it is asked, if there is none.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element (0..1 each way) that sits at the anchored position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Reference units from the anchors' reference point to the pivot.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Reference units added to the distance between the anchors; the plain size when they coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The bottom-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The canvas this element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>The element's rectangle in the canvas's reference units, origin bottom left, y up.</summary>
    public UiRect Rect
    {
        get
        {
            if (SceneObject.GetComponent<Canvas>() is { } own)
            {
                return own.LayoutRect;
            }

            var parent = ParentRect();
            var anchorLow = parent.PointAt(AnchorMin);
            var anchorHigh = parent.PointAt(AnchorMax);
            var size = anchorHigh - anchorLow + SizeDelta;
            var pivotAt = anchorLow + ((anchorHigh - anchorLow) * Pivot) + AnchoredPosition;
            var min = pivotAt - (size * Pivot);
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's rectangle in window pixels, origin bottom left, y up.</summary>
    public UiRect ScreenRect => Rect.Scaled(Engine.Ui.ScaleFactor);

    private UiRect WholeCanvas
    {
        get
        {
            var size = Engine.Ui.CanvasSize;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, leaving the given margins (reference units) on each side.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>The object's RectTransform, added with defaults if it has none.</summary>
    internal static RectTransform Of(SceneObject item, ref RectTransform? cached)
    {
        if (cached is null || cached.IsDestroyed)
        {
            cached = item.GetComponent<RectTransform>() ?? item.AddComponent<RectTransform>();
        }

        return cached;
    }

    private UiRect ParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var item = t.SceneObject;
            if (item.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.LayoutRect;
            }

            var rect = item.GetComponent<RectTransform>();
            if (rect is not null)
            {
                return rect.Rect;
            }
        }

        return WholeCanvas;
    }
}
