using System.Globalization;
using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Levels;

/// <summary>
/// Shows which level the player has picked in the level selection: the blinking frame moves to that
/// level's tile and the hint line says whether it can be played.
/// </summary>
public sealed class FrontendLevelPicker : Component
{
    public RectTransform[] Tiles = [];

    public RectTransform Marker = null!;

    public Image MarkerImage = null!;

    public Text Hint = null!;

    public Rgba OpenColor;

    public Rgba LockedColor;

    private int _shownLevel = int.MinValue;
    private int _shownOpen = int.MinValue;
    private string[] _openHints = [];
    private string[] _lockedHints = [];

    protected override void Awake()
    {
        // The hint changes as the player taps; its texts are made once.
        _openHints = new string[Tiles.Length];
        _lockedHints = new string[Tiles.Length];
        for (var i = 0; i < Tiles.Length; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            _openHints[i] = "Level " + number + " - press Play to see the job";
            _lockedHints[i] = i == 0 ? "Level 1 is locked" : "Level " + number + " is locked: finish level " + i.ToString(CultureInfo.InvariantCulture) + " to open it";
        }
    }

    protected override void LateUpdate()
    {
        var level = LevelSelection.Current_Level;
        var open = LevelSelection.Level;
        if (level == _shownLevel && open == _shownOpen)
        {
            return;
        }

        _shownLevel = level;
        _shownOpen = open;
        if (level < 0 || level >= Tiles.Length)
        {
            Marker.SceneObject.SetActive(false);
            Hint.Value = "Pick a level";
            return;
        }

        Marker.SceneObject.SetActive(true);
        var tile = Tiles[level];
        Marker.AnchorMin = tile.AnchorMin;
        Marker.AnchorMax = tile.AnchorMax;
        Marker.AnchoredPosition = tile.AnchoredPosition;
        Marker.SizeDelta = tile.SizeDelta + new Vector2(24f, 24f);
        var playable = level <= open;
        MarkerImage.Color = playable ? OpenColor : LockedColor;
        Hint.Value = playable ? _openHints[level] : _lockedHints[level];
    }
}
