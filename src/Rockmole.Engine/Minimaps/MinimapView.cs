using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Engine.Minimaps;

/// <summary>
/// Where a <see cref="Engine.Minimaps.Minimap"/> appears on screen: a UI element laid out by its
/// rect like any other. The host draws the ground seen from above inside the rect, cut to
/// <see cref="Shape"/> and framed, the followed object as an arrow in the middle and the map's
/// markers as icons; nothing outside the frame. It does not catch touches unless asked to.
/// </summary>
public sealed class MinimapView : Graphic
{
    private float _cornerRadius = 24f;
    private float _frameWidth = 8f;
    private float _markerSize = 40f;
    private float _arrowSize = 52f;
    private int _textureSize = 192;
    private float _refreshSeconds = 0.25f;
    private float _refreshDistance = 0.03f;

    public MinimapView()
        : base(raycastTarget: false)
    {
    }

    /// <summary>The map shown; nothing but the frame is drawn without one or while it has no target.</summary>
    public Minimap? Minimap { get; set; }

    public MinimapShape Shape { get; set; } = MinimapShape.Round;

    /// <summary>Corner radius of a <see cref="MinimapShape.Rounded"/> map, in reference units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : _cornerRadius;
    }

    /// <summary>Width of the frame around the map, in reference units (0: no frame).</summary>
    public float FrameWidth
    {
        get => _frameWidth;
        set => _frameWidth = float.IsFinite(value) ? Math.Max(0f, value) : _frameWidth;
    }

    public Rgba FrameColor { get; set; } = new(28, 34, 42, 235);

    /// <summary>Shown where the map has no ground (before the first picture, beyond the world).</summary>
    public Rgba BackgroundColor { get; set; } = new(52, 60, 58, 255);

    /// <summary>Size of a marker's icon, in reference units.</summary>
    public float MarkerSize
    {
        get => _markerSize;
        set => _markerSize = float.IsFinite(value) ? Math.Max(0f, value) : _markerSize;
    }

    /// <summary>Size of the followed object's arrow, in reference units.</summary>
    public float ArrowSize
    {
        get => _arrowSize;
        set => _arrowSize = float.IsFinite(value) ? Math.Max(0f, value) : _arrowSize;
    }

    public Rgba ArrowColor { get; set; } = new(255, 255, 255, 255);

    /// <summary>
    /// Texels across the picture of the ground in a 1920x1080 window (the host scales it with the UI
    /// and keeps it between 64 and 512): the map is a small picture scaled up, which keeps it cheap.
    /// </summary>
    public int TextureSize
    {
        get => _textureSize;
        set => _textureSize = Math.Clamp(value, 64, 512);
    }

    /// <summary>
    /// Seconds at most between two pictures of the ground while the target stands (0.02 to 5), so
    /// that what moves around it is seen to move. In between, the last picture is moved and turned
    /// under the frame to follow the target, so the map still moves smoothly.
    /// </summary>
    public float RefreshSeconds
    {
        get => _refreshSeconds;
        set => _refreshSeconds = float.IsFinite(value) ? Math.Clamp(value, 0.02f, 5f) : _refreshSeconds;
    }

    /// <summary>
    /// How far the target moves, as a share of the map's reach from its centre (0 to 0.05), before
    /// the next picture is taken; the picture reaches a little further than the map for this.
    /// </summary>
    public float RefreshDistance
    {
        get => _refreshDistance;
        set => _refreshDistance = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.05f) : _refreshDistance;
    }

    /// <summary>A map view of <paramref name="size"/> (reference units, a square for a round map), its centre <paramref name="anchoredPosition"/> from the anchor point.</summary>
    public static MinimapView Create(SceneObject parent, string name, Minimap minimap, Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        var item = Ui.CreateElement(parent, name, anchor, anchor, anchoredPosition, size);
        return item.AddComponent<MinimapView>(v => v.Minimap = minimap);
    }

    /// <summary>
    /// Radius, in window pixels, of the map's inside (within the frame) along its shorter side.
    /// </summary>
    public float InnerRadius
    {
        get
        {
            var rect = RectTransform.ScreenRect;
            var frame = _frameWidth * Engine.Ui.ScaleFactor;
            return Math.Max(0f, (0.5f * Math.Min(rect.Width, rect.Height)) - frame);
        }
    }

    /// <summary>
    /// Where a blip goes, in window pixels (y up), and whether it is shown: a map position of
    /// length 1 reaches the inside edge of the frame along the shorter side. Round maps cut to the
    /// circle: a marker beyond it is left out, or pinned to the rim when it clamps to the edge.
    /// Pinned markers sit their own half size inside the edge, so the frame does not cut them.
    /// </summary>
    public bool TryPlace(in MinimapBlip blip, out Vector2 screenPosition)
    {
        var map = blip.MapPosition;
        var pinned = blip.AtEdge;
        if (Shape == MinimapShape.Round)
        {
            var length = map.Length();
            if (length > 1f)
            {
                if (!blip.Marker.ClampToEdge)
                {
                    screenPosition = default;
                    return false;
                }

                map /= length;
                pinned = true;
            }
        }

        var reach = InnerRadius;
        if (pinned)
        {
            reach = Math.Max(0f, reach - (0.5f * _markerSize * Engine.Ui.ScaleFactor));
        }

        screenPosition = RectTransform.ScreenRect.Center + (map * reach);
        return true;
    }
}
