/*
 * Turns one map view into a shadow, a single shader quad and a run of markers, in that order,
 * because later draws cover earlier ones. The constructor loads the shader and looks up its
 * uniforms once; Draw then works out outline, headings and picture offset on the CPU, hands them
 * over as uniforms and leaves the per-pixel work to MinimapShader. Loading and unloading the
 * shader both need raylib's graphics context, so the drawer must be made after the window opens
 * and disposed before it closes.
 */
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Icons;
using Rockmole.Desktop.Rendering;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// Draws a <see cref="MinimapView"/>: a soft shadow, the last finished ground picture in the frame (moved and
/// turned to where the target is now), the target's arrow, then the markers on top as icons.
/// </summary>
internal sealed class MinimapDrawer : IDisposable
{
    // The name a marker gets by default: a plain round dot, drawn without an icon.
    private const string DotIcon = "dot";

    private static readonly Color ShadowColour = new(0, 0, 0, 90);
    private static readonly Color DotRim = new(16, 20, 26, 255);

    private readonly Shapes _shapes;
    private readonly IconCache _icons;
    private readonly Shader _shader;
    /// <summary>
    /// Uniform locations, looked up by name once so that Draw does no string lookups.
    /// </summary>
    private readonly int _center;
    private readonly int _halfSize;
    private readonly int _cornerRadius;
    private readonly int _frameWidth;
    private readonly int _innerRadius;
    private readonly int _frameColor;
    private readonly int _background;
    private readonly int _turn;
    private readonly int _arrowTurn;
    private readonly int _picture;
    private readonly int _spanScale;
    private readonly int _arrowSize;
    private readonly int _arrowColor;

    /// <summary>
    /// The shapes and icons stay the caller's: Dispose releases only the shader loaded here.
    /// </summary>
    public MinimapDrawer(Shapes shapes, IconCache icons)
    {
        _shapes = shapes;
        _icons = icons;
        _shader = Raylib.LoadShaderFromMemory(MinimapShader.Vertex, MinimapShader.Fragment);
        // These names must match the uniforms in MinimapShader.Fragment exactly; a name that is
        // not found gives -1, and setting a value there does nothing.
        _center = Raylib.GetShaderLocation(_shader, "center");
        _halfSize = Raylib.GetShaderLocation(_shader, "halfSize");
        _cornerRadius = Raylib.GetShaderLocation(_shader, "cornerRadius");
        _frameWidth = Raylib.GetShaderLocation(_shader, "frameWidth");
        _innerRadius = Raylib.GetShaderLocation(_shader, "innerRadius");
        _frameColor = Raylib.GetShaderLocation(_shader, "frameColor");
        _background = Raylib.GetShaderLocation(_shader, "background");
        _turn = Raylib.GetShaderLocation(_shader, "turn");
        _arrowTurn = Raylib.GetShaderLocation(_shader, "arrowTurn");
        _picture = Raylib.GetShaderLocation(_shader, "picture");
        _spanScale = Raylib.GetShaderLocation(_shader, "spanScale");
        _arrowSize = Raylib.GetShaderLocation(_shader, "arrowSize");
        _arrowColor = Raylib.GetShaderLocation(_shader, "arrowColor");
    }

    public bool IsValid => Raylib.IsShaderValid(_shader);

    /// <summary>Draws the view in the UI's premultiplied blend mode; <paramref name="pictures"/> may be null (no 3D renderer).</summary>
    public void Draw(MinimapView view, SceneRenderer? pictures, int viewHeight, float scale)
    {
        var rect = view.RectTransform.ScreenRect;
        if (rect.Width < 2f || rect.Height < 2f || view.Color.A == 0 || !IsValid)
        {
            return;
        }

        // Screen rectangles have y up and raylib has y down, so the top edge is viewHeight minus
        // YMax: 1060 in a 1080 high view becomes 20.
        var box = new Rectangle(rect.X, viewHeight - rect.YMax, rect.Width, rect.Height);
        var round = view.Shape == MinimapShape.Round;
        // A round map takes the shorter side, so a 200 by 160 box gives a disc of radius 80, with
        // the corner radius equal to the half size. Otherwise the corner is held to half the
        // shorter side, beyond which the outline would break.
        var outerHalf = round ? new Vector2(MathF.Min(rect.Width, rect.Height) * 0.5f) : rect.Size * 0.5f;
        var corner = round ? outerHalf.X : MathF.Min(view.CornerRadius * scale, MathF.Min(outerHalf.X, outerHalf.Y));
        // Centred in the box, because a round map can be smaller than the box it sits in.
        var shadowBox = new Rectangle(box.X + (box.Width * 0.5f) - outerHalf.X, box.Y + (box.Height * 0.5f) - outerHalf.Y, outerHalf.X * 2f, outerHalf.Y * 2f);
        _shapes.Shadow(shadowBox, corner, 18f * scale, 6f * scale, ShadowColour, coveredInside: view.Color.A == 255);

        var map = view.Minimap;
        // Set beforehand because the && chain below can stop before TryGetMinimap assigns it.
        var picture = default(MinimapPicture);
        var hasPicture = map is { HasTarget: true } && pictures is not null && pictures.TryGetMinimap(view, out picture);
        var heading = map is { HasTarget: true } ? map.FollowedHeading * (MathF.PI / 180f) : 0f;
        // The heading goes to either the map or the arrow. At 90 degrees a turning map puts east
        // at the top with the arrow upright; a fixed map keeps north up and the arrow points
        // right.
        var mapTurn = map is { RotateWithTarget: true } ? heading : 0f;
        var arrowTurn = map is { RotateWithTarget: true } ? 0f : heading;

        var centre = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        Raylib.SetShaderValue(_shader, _center, centre, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _halfSize, outerHalf, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _cornerRadius, corner, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _frameWidth, view.FrameWidth * scale, ShaderUniformDataType.Float);
        // At least 1, because the shader divides by it.
        Raylib.SetShaderValue(_shader, _innerRadius, MathF.Max(1f, view.InnerRadius), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _frameColor, Straight(view.FrameColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _background, Straight(view.BackgroundColor), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _turn, new Vector2(MathF.Cos(mapTurn), MathF.Sin(mapTurn)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _arrowTurn, new Vector2(MathF.Cos(arrowTurn), MathF.Sin(arrowTurn)), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _arrowSize, map is { HasTarget: true } ? view.ArrowSize * scale : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _arrowColor, Straight(view.ArrowColor), ShaderUniformDataType.Vec4);
        if (hasPicture)
        {
            var followed = map!.FollowedPosition;
            // The picture may have been made around an earlier position, so the shader gets how
            // far the target has moved since, in picture radii: 30 units east with a radius of 150
            // gives 0.2.
            var offset = (new Vector2(followed.X, followed.Z) - picture!.Center) / picture.Radius;
            Raylib.SetShaderValue(_shader, _picture, new Vector3(offset.X, offset.Y, 1f), ShaderUniformDataType.Vec3);
            // With a half span of 100 and a radius of 150 the map shows two thirds of the
            // picture's reach, which leaves a margin for movement and turning.
            Raylib.SetShaderValue(_shader, _spanScale, map.HalfSpan / picture.Radius, ShaderUniformDataType.Float);
        }
        else
        {
            // A zero third component tells the shader to fill with the background instead of
            // sampling the texture.
            Raylib.SetShaderValue(_shader, _picture, Vector3.Zero, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _spanScale, 1f, ShaderUniformDataType.Float);
        }

        var tint = new Color((byte)255, (byte)255, (byte)255, view.Color.A);
        // Entering and leaving shader mode flushes raylib's batch, so this quad is drawn with the
        // uniforms set above before another view can change them.
        Raylib.BeginShaderMode(_shader);
        if (hasPicture)
        {
            var texture = picture!.Texture;
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), box, Vector2.Zero, 0f, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(box, tint);
        }

        Raylib.EndShaderMode();

        if (map is { HasTarget: true })
        {
            DrawMarkers(view, map, viewHeight, scale);
        }
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// Scales bytes to 0..1 without multiplying by alpha, since the shader does its own blending
    /// with these colours.
    /// </summary>
    private static Vector4 Straight(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Color ToRaylib(Rgba c) => new(c.R, c.G, c.B, c.A);

    private void DrawMarkers(MinimapView view, Minimap map, int viewHeight, float scale)
    {
        var size = view.MarkerSize * scale;
        if (size < 1f)
        {
            return;
        }

        foreach (var blip in map.Blips)
        {
            if (!view.TryPlace(blip, out var at))
            {
                continue;
            }

            // TryPlace gives a place with y up, flipped here like the box.
            var centre = new Vector2(at.X, viewHeight - at.Y);
            var colour = ToRaylib(blip.Color);
            if (blip.Icon.Length == 0 || blip.Icon == DotIcon)
            {
                // The larger dark disc goes first so that its edge shows round the coloured one:
                // at size 20 the radii are 10 and 7.2, leaving a rim of 2.8.
                _shapes.Disc(centre, size * 0.5f, Premultiplied.Of(DotRim));
                _shapes.Disc(centre, size * 0.36f, Premultiplied.Of(colour));
            }
            else
            {
                _icons.Draw(blip.Icon, new Rectangle(centre.X - (size * 0.5f), centre.Y - (size * 0.5f), size, size), colour, tintable: true);
            }
        }
    }
}
