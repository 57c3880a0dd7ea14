/*
 * Checks the arithmetic that turns anchors, pivot, position and size into rectangles, with y
 * growing upwards from the bottom-left corner. Canvas units and window pixels agree at the rig's
 * default 1920 x 1080, and the later tests change the window size or reserve strips to separate
 * them. The build callback hands out RectTransforms, and the tests read their Rect in canvas units
 * or ScreenRect in pixels. No test here runs a frame, so each rectangle has to be up to date
 * whenever it is read.
 */
using System.Numerics;
using Rockmole.Engine.UI;

namespace Rockmole.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot says which point of the element
    /// sits at the anchored position. Centred: 960 + 30 - 100 = 890 and 540 - 40 - 50 = 450. Top
    /// bar: width 1920 - 100 = 1820, top edge 1080 - 5 = 1075, so y is 1075 - 80 = 995.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Layouts => new()
    {
        { "centred", Ui.Center, Ui.Center, new(0.5f, 0.5f), new(30, -40), new(200, 100), new(890, 450, 200, 100) },
        { "bottom-left corner", Ui.BottomLeft, Ui.BottomLeft, new(0, 0), new(20, 30), new(100, 50), new(20, 30, 100, 50) },
        { "top-right corner", Ui.TopRight, Ui.TopRight, new(1, 1), new(-10, -10), new(100, 100), new(1810, 970, 100, 100) },
        { "pivot off centre", Ui.Center, Ui.Center, new(0, 1), Vector2.Zero, new(200, 100), new(960, 440, 200, 100) },
        { "stretched, inset by the size delta", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(20, 10, 1880, 1060) },
        { "top bar stretched across", Ui.TopLeft, Ui.TopRight, new(0.5f, 1), new(0, -5), new(-100, 80), new(50, 995, 1820, 80) },
        { "stretched by anchors only", new(0.25f, 0.5f), new(0.75f, 1f), new(0.5f, 0.5f), new(10, 0), Vector2.Zero, new(490, 540, 960, 540) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Element_rect_follows_anchors_pivot_position_and_size(
        string layout, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        RectTransform rect = null!;
        _ = new UiRig(canvas => rect = Ui.CreateElement(canvas.SceneObject, layout, anchorMin, anchorMax, position, size, pivot).GetComponent<RectTransform>()!);

        Assert.Equal(expected, rect.Rect);
        // The scale is 1 at this window size, so both rectangles must be equal.
        Assert.Equal(expected, rect.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_in_the_nearest_rect_above_them_and_follow_it_when_it_moves()
    {
        RectTransform panel = null!, inset = null!, icon = null!;
        _ = new UiRig(canvas =>
        {
            panel = Ui.CreateElement(canvas.SceneObject, "Panel", Ui.BottomLeft, Ui.BottomLeft, new(100, 100), new(400, 200), Vector2.Zero).GetComponent<RectTransform>()!;
            // The insets come off the panel at (100, 100): x 110, y 120, width 400 - 10 - 30 =
            // 360, height 200 - 20 - 40 = 140.
            inset = Ui.CreateStretched(panel.SceneObject, "Inset", left: 10, bottom: 20, right: 30, top: 40).GetComponent<RectTransform>()!;

            // A plain grouping object without a rect passes its parent's rect through.
            var group = canvas.Engine.CreateObject("Group", inset.SceneObject);
            // Sits in the inset's top-right corner at (470, 260), so its own corner is 50 less
            // each way: (420, 210).
            icon = Ui.CreateElement(group, "Icon", Ui.TopRight, Ui.TopRight, Vector2.Zero, new(50, 50), Vector2.One).GetComponent<RectTransform>()!;
        });

        Assert.Equal(new UiRect(110, 120, 360, 140), inset.Rect);
        Assert.Equal(new UiRect(420, 210, 50, 50), icon.Rect);

        panel.AnchoredPosition = new Vector2(0, 0);
        // The inset becomes x 10..470 and y 20..260. Its top-right corner is where it was before,
        // so the icon is expected at the same place although its parent changed.
        panel.SizeDelta = new Vector2(500, 300);
        Assert.Equal(new UiRect(10, 20, 460, 240), inset.Rect);
        Assert.Equal(new UiRect(420, 210, 50, 50), icon.Rect);
        Assert.Equal(new Vector2(10, 20), inset.OffsetMin);
        // Offsets are measured from the anchors, so the right and top insets come out negative.
        Assert.Equal(new Vector2(-30, -40), inset.OffsetMax);
    }

    // scale = exp((ln(w / 1920) + ln(h / 1080)) / 2); the canvas is the window over that scale.
    [Theory]
    [InlineData("16:9", 1920, 1080, 1.0, 1920.0, 1080.0)]
    [InlineData("16:9 at 4K", 3840, 2160, 2.0, 1920.0, 1080.0)]
    [InlineData("4:3", 1024, 768, 0.615840, 1662.77, 1247.07)]
    [InlineData("21:9", 2560, 1080, 1.154701, 2217.03, 935.31)]
    [InlineData("tall 9:16", 1080, 1920, 1.0, 1080.0, 1920.0)]
    public void Canvas_scales_by_width_and_height_equally_and_corner_elements_stay_in_their_corners(
        string aspect, float width, float height, double scale, double canvasWidth, double canvasHeight)
    {
        RectTransform topRight = null!, bottomLeft = null!, centre = null!;
        var rig = new UiRig(
            canvas =>
            {
                topRight = Ui.CreateElement(canvas.SceneObject, "Pause", Ui.TopRight, Ui.TopRight, new(-20, -20), new(100, 100), Vector2.One).GetComponent<RectTransform>()!;
                bottomLeft = Ui.CreateElement(canvas.SceneObject, "Brake", Ui.BottomLeft, Ui.BottomLeft, new(20, 20), new(100, 100), Vector2.Zero).GetComponent<RectTransform>()!;
                centre = Ui.CreateElement(canvas.SceneObject, "Title", Ui.Center, Ui.Center, Vector2.Zero, new(600, 100)).GetComponent<RectTransform>()!;
            },
            width,
            height);

        // For 4:3 the ratios are 1024 / 1920 = 0.5333 and 768 / 1080 = 0.7111, and the root of
        // their product is 0.61584. In the tall case the ratios are inverse to each other, so the
        // scale is 1.
        Assert.Equal(scale, rig.UiSystem.ScaleFactor, 5);
        Assert.Equal(canvasWidth, rig.UiSystem.CanvasSize.X, 1);
        Assert.Equal(canvasHeight, rig.UiSystem.CanvasSize.Y, 1);
        Assert.Equal(rig.UiSystem.CanvasSize, rig.Canvas.Size);

        var s = (float)scale;
        var corner = topRight.ScreenRect;
        // Margins are in canvas units and shrink or grow with the scale: 20 units are about 12.3
        // pixels at 4:3.
        Assert.Equal(width - (20 * s), corner.XMax, 2);
        Assert.Equal(height - (20 * s), corner.YMax, 2);
        Assert.Equal(100 * s, corner.Width, 2);
        Assert.Equal(20 * s, bottomLeft.ScreenRect.X, 2);
        Assert.Equal(20 * s, bottomLeft.ScreenRect.Y, 2);
        Assert.Equal(width / 2, centre.ScreenRect.Center.X, 2);
        Assert.Equal(height / 2, centre.ScreenRect.Center.Y, 2);
        // The aspect text just labels the test case; the discard counts as a use of the parameter.
        _ = aspect;
    }

    [Fact]
    public void A_minimised_window_keeps_the_layout_finite_and_a_resize_is_picked_up_at_once()
    {
        RectTransform button = null!;
        var rig = new UiRig(canvas => button = Ui.CreateElement(canvas.SceneObject, "B", Ui.TopRight, Ui.TopRight, Vector2.Zero, new(100, 100), Vector2.One).GetComponent<RectTransform>()!);

        // With a zero size the logarithms in the scale formula run to minus infinity and the scale
        // to 0, and dividing by it would spread infinities or NaN through the layout.
        rig.Input.ScreenSize = Vector2.Zero;
        Assert.True(float.IsFinite(rig.UiSystem.ScaleFactor) && rig.UiSystem.ScaleFactor > 0);
        Assert.True(float.IsFinite(button.ScreenRect.X));

        rig.Input.ScreenSize = new Vector2(3840, 2160);
        // The scale is now 2, so 100 units cover 200 pixels: 3840 - 200 = 3640 and 2160 - 200 =
        // 1960.
        Assert.Equal(new UiRect(3640, 1960, 200, 200), button.ScreenRect);
    }

    /// <summary>A reserved strip takes its height off the top (or bottom) of every canvas but the one that draws it.</summary>
    [Theory]
    [InlineData(96f, 0f, 1080f - 96f - 100f, 540f - 48f - 50f, 0f, false)]
    [InlineData(0f, 60f, 1080f - 100f, 540f + 30f - 50f, 60f, false)]
    [InlineData(96f, 0f, 1080f - 100f, 540f - 50f, 0f, true)]
    [InlineData(-20f, float.NaN, 1080f - 100f, 540f - 50f, 0f, false)]
    [InlineData(2000f, 0f, -100f, -50f, 0f, false)]
    public void A_reserved_strip_moves_the_layout_off_it(float top, float bottom, float topElementY, float centredY, float bottomElementY, bool ignores)
    {
        RectTransform high = null!, middle = null!, low = null!;
        var rig = new UiRig(canvas =>
        {
            canvas.IgnoresReservedStrips = ignores;
            var bar = Ui.CreateElement(canvas.SceneObject, "High", Ui.Top, Ui.Top, Vector2.Zero, new(100, 100), Ui.Top);
            // Gives the top element something to hit. At full height it covers y 980..1080 and the
            // probe at y 1075 finds it; with 96 reserved it covers 884..984 and the probe finds
            // nothing.
            bar.AddComponent<Image>();
            high = bar.GetComponent<RectTransform>()!;
            middle = Ui.CreateElement(canvas.SceneObject, "Middle", Ui.Center, Ui.Center, Vector2.Zero, new(100, 100)).GetComponent<RectTransform>()!;
            low = Ui.CreateElement(canvas.SceneObject, "Low", Ui.Bottom, Ui.Bottom, Vector2.Zero, new(100, 100), Ui.Bottom).GetComponent<RectTransform>()!;
        });

        // Set after the layout was built, so the change must reach existing elements. With 96 off
        // the top, the middle moves down by half of that, 48. A negative or NaN strip counts as
        // none, and one of 2000 leaves a height of 0, not a negative one, so the top element ends
        // at y -100.
        rig.UiSystem.ReservedTop = top;
        rig.UiSystem.ReservedBottom = bottom;

        Assert.Equal(topElementY, high.Rect.Y);
        Assert.Equal(centredY, middle.Rect.Y);
        Assert.Equal(bottomElementY, low.Rect.Y);

        // Touches find the elements where they are now drawn.
        Assert.Equal(rig.UiSystem.ReservedTop > 0f && !ignores, rig.UiSystem.HitTest(new Vector2(960, 1075)) is null);
    }
}
