using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Icons;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.UI;
using IconNames = Rockmole.Game.Art.Icons;
using UiImage = Rockmole.Engine.UI.Image;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// Draws the engine's UI over the scene, back to front: panels as smooth rounded rectangles with a
/// soft shadow, sprites as the game's icons, texts in the UI font, sliders as track, fill and
/// handle, the steering wheel turned by its angle. Controls show their state on everything drawn
/// for them: darker and a little smaller while pressed, lighter under the mouse, grey when not
/// interactable. The UI works in window pixels with y up; raylib draws y down. Everything is drawn
/// with premultiplied alpha (<see cref="Premultiplied"/>).
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const float PressedShade = 0.8f;
    private const float PressedScale = 0.95f;
    private const float HoverLift = 0.14f;
    private const float DisabledAlpha = 0.5f;

    private static readonly Color ShadowColour = new(0, 0, 0, 80);
    private static readonly Color HandleRim = new(20, 26, 34, 110);
    private static readonly Color DisabledIcon = new(150, 150, 150, 255);
    private static readonly Color Veil = new(10, 16, 24, 150);
    private static readonly Color CardColour = new(20, 28, 38, 225);
    private static readonly Color Accent = new(255, 196, 64, 255);
    private static readonly Color BadgeFill = new(18, 24, 32, 225);
    private static readonly Color BadgeRim = new(255, 255, 255, 150);
    private static readonly Color BadgeText = new(245, 246, 248, 255);

    private readonly GameEngine _engine;
    private readonly TextDrawer _text;
    private readonly Shapes _shapes;
    private readonly IconCache _icons;
    private readonly MinimapDrawer _maps;
    private readonly SceneRenderer? _scene;
    private readonly List<Graphic> _drawList = [];
    private readonly List<ActionBadge> _badges = [];
    private Selectable? _hovered;

    /// <param name="scene">The 3D renderer whose minimap pictures the map views show; null draws them empty.</param>
    public UiRenderer(GameEngine engine, FontCatalog fonts, DiagnosticLog log, SceneRenderer? scene = null)
    {
        _engine = engine;
        _scene = scene;
        _text = new TextDrawer(fonts);
        _shapes = new Shapes();
        _icons = new IconCache(_text, log);
        _maps = new MinimapDrawer(_shapes, _icons);
        if (!_maps.IsValid)
        {
            log.Error("The minimap's shader did not compile; maps are not drawn.");
        }
    }

    /// <summary>Icons this build painted in an earlier run's first frames, uploaded instead of painted when first drawn.</summary>
    public void PreloadIcons(IReadOnlyList<PaintedIcon> icons) => _icons.Preload(icons);

    /// <summary>The icons painted or uploaded so far, and no more from now on.</summary>
    public List<PaintedIcon> EndFirstFrames() => _icons.EndFirstFrames();

    public void Draw(int viewWidth, int viewHeight)
    {
        // On a high-DPI screen raylib draws in points scaled up; glyphs and icons are made for real pixels.
        var density = MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
        _text.PixelDensity = density;
        _icons.PixelDensity = density;

        _engine.Ui.CollectDrawList(_drawList, _badges);
        _hovered = FindHovered(viewHeight);
        var scale = _engine.Ui.ScaleFactor;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var badge = 0;
        for (var drawn = 0; drawn < _drawList.Count; drawn++)
        {
            // A control's badges come right after it and everything on it.
            for (; badge < _badges.Count && _badges[badge].DrawAfter <= drawn; badge++)
            {
                DrawBadge(_badges[badge], viewHeight, scale);
            }

            var graphic = _drawList[drawn];
            var look = LookOf(graphic, viewHeight);
            switch (graphic)
            {
                case UiImage image:
                    DrawImage(image, look, viewHeight, scale);
                    break;
                case Text text:
                    DrawText(text, look, viewHeight, scale);
                    break;
                case MinimapView map:
                    _maps.Draw(map, _scene, viewHeight, scale);
                    break;
            }
        }

        for (; badge < _badges.Count; badge++)
        {
            DrawBadge(_badges[badge], viewHeight, scale);
        }

        Raylib.EndBlendMode();
    }

    /// <summary>A veil over the whole window with a card saying <paramref name="title"/> and a hint below it.</summary>
    public void DrawNotice(int viewWidth, int viewHeight, string title, string hint)
    {
        var unit = _engine.Ui.ScaleFactor;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _shapes.RoundedRect(new Rectangle(0, 0, viewWidth, viewHeight), 0f, Veil);
        var card = new Rectangle((viewWidth * 0.5f) - (380f * unit), (viewHeight * 0.5f) - (130f * unit), 760f * unit, 260f * unit);
        _shapes.Shadow(card, 32f * unit, 24f * unit, 8f * unit, ShadowColour);
        _shapes.RoundedRect(card, 32f * unit, CardColour);
        _icons.Draw(IconNames.Pause, new Rectangle(card.X + (40f * unit), card.Y + (65f * unit), 130f * unit, 130f * unit), Accent, tintable: true);
        var words = new Rectangle(card.X + (200f * unit), card.Y, card.Width - (240f * unit), card.Height * 0.62f);
        _text.Draw(title, words, 84f * unit, 0f, 0.85f, Color.White, bold: true);
        _text.Draw(hint, words with { Y = card.Y + (card.Height * 0.6f), Height = card.Height * 0.3f }, 34f * unit, 0f, 0f, Accent, wrap: true);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _maps.Dispose();
        _icons.Dispose();
        _shapes.Dispose();
    }

    private static Rectangle ToRaylib(UiRect rect, int viewHeight) => new(rect.X, viewHeight - rect.YMax, rect.Width, rect.Height);

    private static Color ToRaylib(Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);

    private static Color Multiply(Color a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The nearest control on the graphic's object or above it, up to its canvas: whose state it shows.</summary>
    private static Selectable? OwnerOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var item = t.SceneObject;
            if (item.GetComponent<Selectable>() is { } control)
            {
                return control;
            }

            if (item.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>The part of the box a partly filled image covers.</summary>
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

    /// <summary>A square of the box's shorter side at its centre, for pictures that keep their shape.</summary>
    private static Rectangle Square(Rectangle box)
    {
        var side = MathF.Min(box.Width, box.Height);
        return new Rectangle(box.X + ((box.Width - side) * 0.5f), box.Y + ((box.Height - side) * 0.5f), side, side);
    }

    private Selectable? FindHovered(int viewHeight)
    {
        if (!Raylib.IsWindowFocused() || !Raylib.IsCursorOnScreen())
        {
            return null;
        }

        var mouse = Raylib.GetMousePosition();
        return _engine.Ui.ControlAt(new Vector2(mouse.X, viewHeight - mouse.Y));
    }

    private Look LookOf(Graphic graphic, int viewHeight)
    {
        var control = OwnerOf(graphic);
        if (control is null)
        {
            return default;
        }

        var pressed = control is Button { IsPressed: true };
        return new Look(
            Disabled: !control.Interactable,
            Pressed: pressed,
            Hovered: control == _hovered && !control.IsHeld,
            Held: control.IsHeld,
            ControlBox: pressed ? ToRaylib(control.RectTransform.ScreenRect, viewHeight) : default);
    }

    private void DrawImage(UiImage image, Look look, int viewHeight, float scale)
    {
        var item = image.SceneObject;
        if (item.GetComponent<Slider>() is { } slider)
        {
            DrawSlider(slider, image, look, viewHeight, scale);
            return;
        }

        var box = look.Shrink(ToRaylib(image.RectTransform.ScreenRect, viewHeight));
        if (item.GetComponent<SteeringWheel>() is { } wheel)
        {
            DrawSprite(image.ActiveSprite?.Name ?? IconNames.SteeringWheel, image, Square(box), look, wheel.Angle);
            return;
        }

        if (image.ActiveSprite is { } sprite)
        {
            var area = image.PreserveAspect ? Square(box) : box;
            if (image.FillAmount >= 1f)
            {
                DrawSprite(sprite.Name, image, area, look, 0f);
                return;
            }

            // A partly filled picture (a timer, a charge) is cut to its filled part.
            var filled = Filled(area, image);
            Raylib.BeginScissorMode((int)MathF.Floor(filled.X), (int)MathF.Floor(filled.Y), (int)MathF.Ceiling(filled.Width), (int)MathF.Ceiling(filled.Height));
            DrawSprite(sprite.Name, image, area, look, 0f);
            Raylib.EndScissorMode();
            return;
        }

        var colour = look.Apply(ToRaylib(image.Color));
        var panel = Filled(box, image);
        if (colour.A == 0 || panel.Width <= 0f || panel.Height <= 0f)
        {
            return;
        }

        var radius = image.CornerRadius * scale;

        // Rounded, solid, whole panels float; square ones are backgrounds and veils, and a partly
        // filled bar would cast a shadow that gives its emptiness away.
        if (radius > 0f && colour.A >= 96 && image.FillAmount >= 1f)
        {
            var shadow = ShadowColour with { A = (byte)(ShadowColour.A * colour.A / 255) };
            _shapes.Shadow(panel, radius, MathF.Max(4f, 18f * scale), 6f * scale, shadow, coveredInside: colour.A == 255);
        }

        _shapes.RoundedRect(panel, radius, colour);
    }

    /// <summary>A key badge: the label on a dark pill, faded with its control when that is not interactable.</summary>
    private void DrawBadge(in ActionBadge badge, int viewHeight, float scale)
    {
        var height = UiSystem.BadgeHeight * scale;
        var fontSize = height * 0.62f;
        var width = MathF.Max(height, _text.Measure(badge.Label, fontSize, bold: true) + (height * 0.6f));
        var centre = new Vector2(badge.Centre.X, viewHeight - badge.Centre.Y);
        var box = new Rectangle(centre.X - (width * 0.5f), centre.Y - (height * 0.5f), width, height);
        var look = new Look(Disabled: !badge.Control.Interactable, Pressed: false, Hovered: false, Held: false, ControlBox: default);
        _shapes.Pill(box, look.Apply(BadgeRim));
        _shapes.Pill(Inset(box, MathF.Max(1f, 2f * scale)), look.Apply(BadgeFill));
        _text.Draw(badge.Label, box, fontSize, 0.5f, 0.5f, look.Apply(badge.Control.IsHeld ? Accent : BadgeText), bold: true);
    }

    private static Rectangle Inset(Rectangle box, float by) => new(box.X + by, box.Y + by, box.Width - (2f * by), box.Height - (2f * by));

    /// <summary>An icon in its own colours times the image's colour, or, for a tinted sprite, in the tint.</summary>
    private void DrawSprite(string name, UiImage image, Rectangle box, Look look, float degrees)
    {
        var colour = ToRaylib(image.Color);
        var tint = image.ActiveSprite?.Tint;
        if (tint is { } t)
        {
            colour = Multiply(colour, t);
        }

        if (look.Disabled)
        {
            // Own colours cannot be greyed by multiplying; the tintable painting can.
            colour = DisabledIcon with { A = (byte)(colour.A * DisabledAlpha) };
            _icons.Draw(name, box, colour, tintable: true, degrees);
            return;
        }

        _icons.Draw(name, box, look.Apply(colour), tintable: tint is not null, degrees);
    }

    private void DrawSlider(Slider slider, UiImage track, Look look, int viewHeight, float scale)
    {
        var box = ToRaylib(slider.RectTransform.ScreenRect, viewHeight);
        var horizontal = slider.Direction is FillDirection.LeftToRight or FillDirection.RightToLeft;
        var length = horizontal ? box.Width : box.Height;
        var cross = horizontal ? box.Height : box.Width;
        if (length <= 0f || cross <= 0f)
        {
            return;
        }

        var knob = MathF.Min(cross * 0.92f, length * 0.5f);
        var thickness = MathF.Max(cross * 0.34f, 2f);

        // Where the value starts (0) and which way it grows, in y-down pixels.
        var (start, along) = slider.Direction switch
        {
            FillDirection.RightToLeft => (new Vector2(box.X + box.Width, box.Y + (box.Height * 0.5f)), new Vector2(-1f, 0f)),
            FillDirection.BottomToTop => (new Vector2(box.X + (box.Width * 0.5f), box.Y + box.Height), new Vector2(0f, -1f)),
            FillDirection.TopToBottom => (new Vector2(box.X + (box.Width * 0.5f), box.Y), new Vector2(0f, 1f)),
            _ => (new Vector2(box.X, box.Y + (box.Height * 0.5f)), new Vector2(1f, 0f)),
        };
        var handle = start + (along * ((knob * 0.5f) + ((length - knob) * slider.Value)));

        var trackBox = horizontal
            ? new Rectangle(box.X, box.Y + ((box.Height - thickness) * 0.5f), box.Width, thickness)
            : new Rectangle(box.X + ((box.Width - thickness) * 0.5f), box.Y, thickness, box.Height);
        _shapes.Pill(trackBox, look.Apply(ToRaylib(track.Color)));

        var fillEnd = handle;
        var fillBox = FromCorners(start - (Perpendicular(along) * (thickness * 0.5f)), fillEnd + (Perpendicular(along) * (thickness * 0.5f)));
        _shapes.Pill(fillBox, look.Apply(ToRaylib(slider.FillColor)));

        var radius = knob * 0.5f * (look.Held ? 1.08f : 1f);
        _shapes.DiscShadow(handle, radius, MathF.Max(3f, 10f * scale), 3f * scale, ShadowColour);
        _shapes.Disc(handle, radius + MathF.Max(1f, 2f * scale), look.Apply(HandleRim));
        _shapes.Disc(handle, radius, look.Apply(ToRaylib(slider.HandleColor)));
        _shapes.Disc(handle, radius * 0.32f, look.Apply(ToRaylib(slider.FillColor)));
    }

    private static Vector2 Perpendicular(Vector2 along) => new(MathF.Abs(along.Y), MathF.Abs(along.X));

    private static Rectangle FromCorners(Vector2 a, Vector2 b)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void DrawText(Text text, Look look, int viewHeight, float scale)
    {
        if (text.Characters.IsEmpty)
        {
            return;
        }

        var box = look.Shrink(ToRaylib(text.RectTransform.ScreenRect, viewHeight));

        // The UI's vertical factor is measured from the bottom; the box here runs from the top.
        _text.Draw(
            text.Characters,
            box,
            text.FontSize * scale * (look.Pressed ? PressedScale : 1f),
            text.Alignment.HorizontalFactor(),
            1f - text.Alignment.VerticalFactor(),
            look.Apply(ToRaylib(text.Color)),
            text.Bold,
            text.WordWrap);
    }

    /// <summary>How the state of the control a graphic belongs to changes the way it is drawn.</summary>
    private readonly record struct Look(bool Disabled, bool Pressed, bool Hovered, bool Held, Rectangle ControlBox)
    {
        public Color Apply(Color colour)
        {
            if (Disabled)
            {
                var grey = (byte)((colour.R * 0.3f) + (colour.G * 0.59f) + (colour.B * 0.11f));
                return new Color(
                    (byte)((colour.R + (3 * grey)) / 4),
                    (byte)((colour.G + (3 * grey)) / 4),
                    (byte)((colour.B + (3 * grey)) / 4),
                    (byte)(colour.A * DisabledAlpha));
            }

            if (Pressed)
            {
                return new Color((byte)(colour.R * PressedShade), (byte)(colour.G * PressedShade), (byte)(colour.B * PressedShade), colour.A);
            }

            if (Hovered)
            {
                return new Color(
                    (byte)(colour.R + ((255 - colour.R) * HoverLift)),
                    (byte)(colour.G + ((255 - colour.G) * HoverLift)),
                    (byte)(colour.B + ((255 - colour.B) * HoverLift)),
                    colour.A);
            }

            return colour;
        }

        /// <summary>A pressed control sinks a little towards its centre, with everything on it.</summary>
        public Rectangle Shrink(Rectangle box)
        {
            if (!Pressed)
            {
                return box;
            }

            var cx = ControlBox.X + (ControlBox.Width * 0.5f);
            var cy = ControlBox.Y + (ControlBox.Height * 0.5f);
            return new Rectangle(
                cx + ((box.X - cx) * PressedScale),
                cy + ((box.Y - cy) * PressedScale),
                box.Width * PressedScale,
                box.Height * PressedScale);
        }
    }
}
