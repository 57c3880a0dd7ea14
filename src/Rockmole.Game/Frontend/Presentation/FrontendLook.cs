using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>
/// The look of the front-end screens: dark slate cards over the quarry, cream text, and the site's
/// safety amber for the button that moves the player on. Sizes are in the canvas's 1920x1080 units
/// and chosen to read comfortably at 1280x720.
/// </summary>
public static class FrontendLook
{
    public static readonly Rgba Amber = new(255, 182, 36);
    public static readonly Rgba AmberDeep = new(222, 142, 20);
    public static readonly Rgba Slate = new(22, 30, 40, 226);
    public static readonly Rgba SlateOpaque = new(22, 30, 40, 246);
    public static readonly Rgba SlateSolid = new(30, 40, 52);
    public static readonly Rgba SlateLight = new(52, 66, 82, 236);
    public static readonly Rgba Cream = new(248, 240, 224);
    public static readonly Rgba Muted = new(192, 204, 216);
    public static readonly Rgba Ink = new(26, 24, 22);
    public static readonly Rgba Shadow = new(0, 0, 0, 150);
    public static readonly Rgba VeilColor = new(8, 12, 18, 170);
    public static readonly Rgba Danger = new(206, 64, 50);

    /// <summary>Text in <paramref name="parent"/>, its centre <paramref name="position"/> from the anchor point.</summary>
    public static Text Label(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        string value,
        float fontSize,
        Rgba color,
        bool bold = false,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Ui.CreateText(parent, name, anchor, position, size, value, fontSize);
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Bold text with a soft dark copy behind it, so it reads over a bright sky.</summary>
    public static Text ShadowedLabel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize, Rgba color)
    {
        var offset = new Vector2(fontSize * 0.04f, -fontSize * 0.05f);
        Label(parent, name + " shadow", anchor, position + offset, size, value, fontSize, Shadow, bold: true);
        return Label(parent, name, anchor, position, size, value, fontSize, color, bold: true);
    }

    /// <summary>A rounded card; its children lay out inside it.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, float radius = 28f)
    {
        var card = Ui.CreateElement(parent, name, anchor, anchor, position, size);
        card.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
        return card;
    }

    /// <summary>A veil over the whole of <paramref name="parent"/> that also keeps touches off what lies under it.</summary>
    public static SceneObject Veil(SceneObject parent, string name, Rgba color)
    {
        var veil = Ui.CreatePanel(parent, name, color);
        return veil.SceneObject;
    }

    /// <summary>A rounded button with a caption, and an icon before it when <paramref name="icon"/> is given.</summary>
    public static Button TextButton(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        string caption,
        Rgba plate,
        Rgba ink,
        string? icon = null,
        float fontSize = 42f)
    {
        var button = Ui.CreateButton(parent, name, anchor, position, size);
        var image = button.SceneObject.GetComponent<Image>()!;
        image.Color = plate;
        image.CornerRadius = MathF.Min(size.Y * 0.5f, 30f);
        var captionLeft = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.62f;
            var picture = Ui.CreateImage(button.SceneObject, "Icon", Ui.Left, new Vector2((size.Y * 0.5f) + 6f, 0f), new Vector2(iconSize, iconSize), new Sprite(icon, ink));
            picture.RaycastTarget = false;
            captionLeft = size.Y * 0.55f;
        }

        Label(button.SceneObject, "Caption", Ui.Center, new Vector2(captionLeft * 0.5f, 0f), new Vector2(size.X - captionLeft - 24f, size.Y), caption, fontSize, ink, bold: true);
        return button;
    }

    /// <summary>
    /// A round plate with an icon button on it. The button's own image carries the icon, so an override
    /// sprite (the sound switch's) swaps the picture; the plate behind it is only paint.
    /// </summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, string icon, Rgba plate)
    {
        var holder = Card(parent, name + " plate", anchor, position, new Vector2(size, size), plate, size * 0.5f);
        var button = Ui.CreateButton(holder, name, Ui.Center, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f), new Sprite(icon));
        button.SceneObject.GetComponent<Image>()!.PreserveAspect = true;
        return button;
    }
}
