using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.UI;

/// <summary>
/// Shorthand for building UI in scene code. Every element gets a RectTransform; controls get the
/// image that is drawn and hit. Anchor points name the parent's corners, edges and centre.
/// </summary>
public static class Ui
{
    public static Vector2 BottomLeft => new(0f, 0f);

    public static Vector2 Bottom => new(0.5f, 0f);

    public static Vector2 BottomRight => new(1f, 0f);

    public static Vector2 Left => new(0f, 0.5f);

    public static Vector2 Center => new(0.5f, 0.5f);

    public static Vector2 Right => new(1f, 0.5f);

    public static Vector2 TopLeft => new(0f, 1f);

    public static Vector2 Top => new(0.5f, 1f);

    public static Vector2 TopRight => new(1f, 1f);

    /// <summary>A canvas at the root of <paramref name="scene"/>.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var item = scene.CreateObject(name);
        item.AddComponent<RectTransform>().Stretch();
        return item.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty element laid out in <paramref name="parent"/>'s rect; add graphics and controls to it.</summary>
    public static SceneObject CreateElement(
        SceneObject parent,
        string name,
        Vector2 anchorMin,
        Vector2 anchorMax,
        Vector2 anchoredPosition,
        Vector2 size,
        Vector2? pivot = null)
    {
        var item = parent.Scene.CreateObject(name, parent);
        item.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = anchoredPosition;
            r.SizeDelta = size;
        });
        return item;
    }

    /// <summary>An element that fills <paramref name="parent"/>, less the margins.</summary>
    public static SceneObject CreateStretched(SceneObject parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var item = parent.Scene.CreateObject(name, parent);
        item.AddComponent<RectTransform>(r => r.Stretch(left, bottom, right, top));
        return item;
    }

    /// <summary>A filled panel over the whole of <paramref name="parent"/>.</summary>
    public static Image CreatePanel(SceneObject parent, string name, Rgba color, float cornerRadius = 0f)
    {
        var item = CreateStretched(parent, name);
        return item.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
        });
    }

    /// <summary>An image of <paramref name="size"/>, its centre <paramref name="anchoredPosition"/> from the anchor point.</summary>
    public static Image CreateImage(SceneObject parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Sprite? sprite = null)
    {
        var item = CreateElement(parent, name, anchor, anchor, anchoredPosition, size);
        return item.AddComponent<Image>(i => i.Sprite = sprite);
    }

    public static Text CreateText(SceneObject parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, string value, float fontSize = 36f)
    {
        var item = CreateElement(parent, name, anchor, anchor, anchoredPosition, size);
        return item.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
        });
    }

    public static Button CreateButton(SceneObject parent, string name, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Sprite? sprite = null)
    {
        var image = CreateImage(parent, name, anchor, anchoredPosition, size, sprite);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A slider whose track is its image; the host draws the fill and handle from its value.</summary>
    public static Slider CreateSlider(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 anchoredPosition,
        Vector2 size,
        FillDirection direction = FillDirection.LeftToRight,
        float value = 0f)
    {
        var image = CreateImage(parent, name, anchor, anchoredPosition, size);
        return image.SceneObject.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            s.SetValueWithoutNotify(value);
        });
    }

    public static SteeringWheel CreateSteeringWheel(SceneObject parent, string name, Vector2 anchor, Vector2 anchoredPosition, float diameter, Sprite? sprite = null)
    {
        var image = CreateImage(parent, name, anchor, anchoredPosition, new Vector2(diameter, diameter), sprite);
        return image.SceneObject.AddComponent<SteeringWheel>();
    }

    /// <summary>The back key works this button while it is shown (see <see cref="BackKeyTarget"/>).</summary>
    public static BackKeyTarget AnswerBackKey(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.SceneObject.AddComponent<BackKeyTarget>(t => t.Button = button);
    }

    /// <summary>The back key runs <paramref name="onBack"/> while <paramref name="item"/> is shown.</summary>
    public static BackKeyTarget AnswerBackKey(SceneObject item, Action onBack)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(onBack);
        var target = item.AddComponent<BackKeyTarget>();
        target.OnBack.Add(onBack);
        return target;
    }

    /// <summary>While <paramref name="item"/> is shown the back key does nothing to what lies under it.</summary>
    public static BackKeyTarget BlockBackKey(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.AddComponent<BackKeyTarget>();
    }
}
