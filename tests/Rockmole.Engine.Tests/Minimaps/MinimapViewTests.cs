using System.Numerics;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Minimaps;

public sealed class MinimapViewTests
{
    // A 1280x720 window: the UI is scaled by 2/3, so the 300-unit map is 200 px across, its frame
    // 6.67 px and its inside radius 93.33 px; markers of 40 units are 26.67 px.
    private const float Inner = 100f - (10f * 2f / 3f);
    private const float PinnedReach = Inner - (20f * 2f / 3f);

    public static TheoryData<MinimapShape, Vector3, bool, Vector2?> Placements => new()
    {
        // Half the map's reach east, on either shape.
        { MinimapShape.Round, new Vector3(25f, 0f, 0f), false, new Vector2(0.5f * Inner, 0f) },
        { MinimapShape.Rounded, new Vector3(0f, 0f, -25f), false, new Vector2(0f, -0.5f * Inner) },

        // Inside the square but past the circle: the round map leaves it out or pins it to the rim.
        { MinimapShape.Round, new Vector3(40f, 0f, 40f), false, null },
        { MinimapShape.Round, new Vector3(40f, 0f, 40f), true, new Vector2(MathF.Sqrt(0.5f) * PinnedReach, MathF.Sqrt(0.5f) * PinnedReach) },
        { MinimapShape.Rounded, new Vector3(40f, 0f, 40f), false, new Vector2(0.8f * Inner, 0.8f * Inner) },

        // Off the map altogether: pinned inside the edge by its own half size, or not shown.
        { MinimapShape.Rounded, new Vector3(-400f, 0f, 0f), true, new Vector2(-PinnedReach, 0f) },
        { MinimapShape.Round, new Vector3(0f, 0f, 400f), true, new Vector2(0f, PinnedReach) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Markers_are_placed_inside_the_frame_by_the_view_s_shape(MinimapShape shape, Vector3 markerAt, bool clampToEdge, Vector2? expectedFromCentre)
    {
        MinimapView view = null!;
        var rig = new UI.UiRig(canvas =>
        {
            var scene = canvas.SceneObject.Scene;
            var target = scene.CreateObject("Map");
            var map = scene.CreateObject("Minimap").AddComponent<Minimap>(m =>
            {
                m.Target = target;
                m.WorldSize = 100f;
                m.RotateWithTarget = false;
            });
            var marker = scene.CreateObject("Marker");
            marker.Transform.LocalPosition = markerAt;
            marker.AddComponent<MinimapMarker>(m => m.ClampToEdge = clampToEdge);
            view = MinimapView.Create(canvas.SceneObject, "View", map, Ui.Center, Vector2.Zero, new Vector2(300f, 300f));
            view.Shape = shape;
            view.FrameWidth = 10f;
            view.MarkerSize = 40f;
        }, width: 1280f, height: 720f);
        rig.Frame();

        var blips = view.Minimap!.Blips;
        var shown = blips.Length == 1 && view.TryPlace(blips[0], out var at) ? at - new Vector2(640f, 360f) : (Vector2?)null;
        Assert.Equal(expectedFromCentre.HasValue, shown.HasValue);
        if (expectedFromCentre is { } expected)
        {
            Assert.True(Vector2.Distance(expected, shown!.Value) < 0.01f, $"expected {expected}, got {shown}");
        }
    }

    [Fact]
    public void A_view_does_not_take_touches_and_keeps_its_settings_in_range()
    {
        var view = new MinimapView { TextureSize = 4096, RefreshSeconds = 0f, RefreshDistance = 1f, FrameWidth = -3f, CornerRadius = float.NaN };
        Assert.False(view.RaycastTarget);
        Assert.Equal((512, 0.02f, 0.05f, 0f, 24f), (view.TextureSize, view.RefreshSeconds, view.RefreshDistance, view.FrameWidth, view.CornerRadius));
    }
}
