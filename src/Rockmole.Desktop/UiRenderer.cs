using System.Numerics;
using Raylib_cs;
using Rockmole.Engine;
using Rockmole.Engine.UI;
using UiImage = Rockmole.Engine.UI.Image;

namespace Rockmole.Desktop;

/// <summary>
/// Draws the engine's UI over the scene: images as filled, optionally rounded panels, texts in the
/// UI font, buttons darkened while held. The UI works in window pixels with y up; raylib draws y down.
/// </summary>
internal sealed class UiRenderer
{
    private const float SpriteLabelSize = 14f;
    private const float PressedShade = 0.75f;
    private const int CornerSegments = 8;

    private static readonly Color TitleColour = new(255, 255, 255, 255);
    private static readonly Color TitleShadow = new(20, 40, 70, 110);
    private static readonly Color SceneNameColour = new(30, 52, 84, 255);

    private readonly GameEngine _engine;
    private readonly TextDrawer _text;
    private readonly List<Graphic> _drawList = [];

    public UiRenderer(GameEngine engine, TextDrawer text)
    {
        _engine = engine;
        _text = text;
    }

    public void Draw(int viewWidth, int viewHeight)
    {
        _engine.Ui.CollectDrawList(_drawList);

        var scale = _engine.Ui.ScaleFactor;
        var anyText = false;
        foreach (var graphic in _drawList)
        {
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, viewHeight, scale);
                    break;
                case Text text:
                    anyText |= text.Value.Length > 0;
                    DrawText(text, viewHeight, scale);
                    break;
            }
        }

        if (!anyText)
        {
            DrawSceneTitle(viewWidth, viewHeight);
        }
    }

    private static Rectangle ToRaylib(UiRect rect, int viewHeight) =>
        new(rect.X, viewHeight - rect.YMax, rect.Width, rect.Height);

    private static Color ToRaylib(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);

    private static Color Shade(Color colour, float factor) =>
        new((byte)(colour.R * factor), (byte)(colour.G * factor), (byte)(colour.B * factor), colour.A);

    /// <summary>Black on light panels, white on dark ones.</summary>
    private static Color Contrasting(Color colour) =>
        (colour.R * 0.299f) + (colour.G * 0.587f) + (colour.B * 0.114f) > 140f
            ? new Color(0, 0, 0, (int)colour.A)
            : new Color(255, 255, 255, (int)colour.A);

    /// <summary>The part of the rect a partly filled image covers.</summary>
    private static Rectangle Filled(Rectangle box, UiImage image)
    {
        var fill = image.FillAmount;
        if (fill >= 1f)
        {
            return box;
        }

        // The box is y down here: bottom-to-top keeps the lower part of the box.
        return image.FillDirection switch
        {
            FillDirection.LeftToRight => box with { Width = box.Width * fill },
            FillDirection.RightToLeft => box with { X = box.X + (box.Width * (1f - fill)), Width = box.Width * fill },
            FillDirection.BottomToTop => box with { Y = box.Y + (box.Height * (1f - fill)), Height = box.Height * fill },
            FillDirection.TopToBottom => box with { Height = box.Height * fill },
            _ => box,
        };
    }

    private void DrawImage(UiImage image, int viewHeight, float scale)
    {
        var colour = ToRaylib(image.Color);
        if (image.ActiveSprite?.Tint is { } tint)
        {
            colour = new Color(
                (byte)(colour.R * tint.R / 255),
                (byte)(colour.G * tint.G / 255),
                (byte)(colour.B * tint.B / 255),
                (byte)(colour.A * tint.A / 255));
        }

        if (image.SceneObject.GetComponent<Button>() is { IsPressed: true })
        {
            colour = Shade(colour, PressedShade);
        }

        var box = ToRaylib(image.RectTransform.ScreenRect, viewHeight);
        var filled = Filled(box, image);
        if (colour.A > 0 && filled.Width > 0f && filled.Height > 0f)
        {
            var radius = image.CornerRadius * scale;
            var shortSide = MathF.Min(filled.Width, filled.Height);
            if (radius <= 0.5f || shortSide <= 0f)
            {
                Raylib.DrawRectangleRec(filled, colour);
            }
            else
            {
                // raylib's roundness is the corner's share of half the shorter side.
                Raylib.DrawRectangleRounded(filled, MathF.Min(1f, 2f * radius / shortSide), CornerSegments, colour);
            }
        }

        // Sprites come with the full renderer; until then their name marks where each one goes.
        if (image.ActiveSprite is { } sprite)
        {
            _text.Draw(sprite.Name, box, SpriteLabelSize, 0.5f, 0.5f, Contrasting(colour.A > 0 ? colour : new Color(255, 255, 255, 255)));
        }
    }

    private void DrawText(Text text, int viewHeight, float scale)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        var box = ToRaylib(text.RectTransform.ScreenRect, viewHeight);

        // The UI's vertical factor is measured from the bottom; the box here runs from the top.
        _text.Draw(
            text.Value,
            box,
            text.FontSize * scale,
            text.Alignment.HorizontalFactor(),
            1f - text.Alignment.VerticalFactor(),
            ToRaylib(text.Color));
    }

    /// <summary>First light: scenes without any text yet still say where the game is.</summary>
    private void DrawSceneTitle(int viewWidth, int viewHeight)
    {
        var unit = viewHeight / 1080f;
        var centre = new Vector2(viewWidth * 0.5f, viewHeight * 0.5f);
        var titleAt = centre - new Vector2(0f, 90f * unit);
        _text.DrawCentred("Rockmole", titleAt + new Vector2(4f * unit, 4f * unit), 140f * unit, TitleShadow);
        _text.DrawCentred("Rockmole", titleAt, 140f * unit, TitleColour);
        _text.DrawCentred(_engine.Scenes.Current.Name, centre + new Vector2(0f, 70f * unit), 96f * unit, SceneNameColour);
    }
}
