using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Content.Screens;

/// <summary>
/// Draws the minimap in its frame: one badge per marker in sight (a disc in the marker's colour with
/// its icon), pinned to the rim when the marker lies beyond the map. The badges are made once and
/// reused, so a frame allocates nothing.
/// </summary>
public sealed class MissionMinimapView : Component
{
    public Minimap Map = null!;

    /// <summary>Most markers shown at once.</summary>
    public int Capacity = 12;

    /// <summary>Badge size, in canvas units.</summary>
    public float BadgeSize = 46f;

    private readonly Dictionary<string, Sprite> _sprites = [];
    private Image[] _badges = [];
    private Image[] _icons = [];
    private RectTransform _frame = null!;

    /// <summary>Makes the badges inside the frame; called while the screen is built.</summary>
    public void MakeBadges()
    {
        _badges = new Image[Capacity];
        _icons = new Image[Capacity];
        for (var i = 0; i < Capacity; i++)
        {
            var badge = Ui.CreateImage(SceneObject, "Badge", Ui.Center, Vector2.Zero, new Vector2(BadgeSize, BadgeSize));
            badge.CornerRadius = BadgeSize / 2f;
            badge.RaycastTarget = false;
            var icon = Ui.CreateImage(badge.SceneObject, "Icon", Ui.Center, Vector2.Zero, new Vector2(BadgeSize * 0.7f, BadgeSize * 0.7f));
            icon.RaycastTarget = false;
            badge.SceneObject.SetActive(false);
            _badges[i] = badge;
            _icons[i] = icon;
        }
    }

    protected override void Awake() => _frame = SceneObject.GetComponent<RectTransform>()!;

    protected override void LateUpdate()
    {
        var blips = Map.Blips;
        var shown = Math.Min(blips.Length, _badges.Length);
        var radius = (MathF.Min(_frame.SizeDelta.X, _frame.SizeDelta.Y) - BadgeSize) / 2f;
        for (var i = 0; i < shown; i++)
        {
            var blip = blips[i];
            var badge = _badges[i];
            badge.Color = blip.AtEdge ? blip.Color.WithAlpha(170) : blip.Color;
            badge.RectTransform.AnchoredPosition = blip.MapPosition * radius;
            _icons[i].Sprite = SpriteFor(blip.Icon);
            if (!badge.SceneObject.ActiveSelf)
            {
                badge.SceneObject.SetActive(true);
            }
        }

        for (var i = shown; i < _badges.Length; i++)
        {
            if (_badges[i].SceneObject.ActiveSelf)
            {
                _badges[i].SceneObject.SetActive(false);
            }
        }
    }

    private Sprite SpriteFor(string icon)
    {
        if (!_sprites.TryGetValue(icon, out var sprite))
        {
            sprite = new Sprite(icon);
            _sprites[icon] = sprite;
        }

        return sprite;
    }
}
