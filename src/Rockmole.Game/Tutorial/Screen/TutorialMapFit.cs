using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>
/// Keeps the tutorial's map in the top-left corner above the crane levers. The levers stand on the
/// middle of the left edge, so on a short, wide window they reach higher up the screen: the map
/// shrinks to fit above them, up to its full size where there is room.
/// </summary>
public sealed class TutorialMapFit : CanvasHeightFit
{
    /// <summary>Side of the map where there is room, in canvas units.</summary>
    public float FullSize = 210f;

    /// <summary>Smallest side it shrinks to.</summary>
    public float SmallestSize = 120f;

    /// <summary>Gap from the canvas's top and left edges.</summary>
    public float Margin = 20f;

    /// <summary>How far above the middle of the screen the tops of the levers' badges reach, plus a gap.</summary>
    public float LeverReach = 310f;

    protected override void Fit(float height)
    {
        var room = (height / 2f) - LeverReach - Margin;
        var size = Math.Clamp(room, SmallestSize, FullSize);
        Rect.SizeDelta = new Vector2(size, size);
        Rect.AnchoredPosition = new Vector2(Margin + (size / 2f), -(Margin + (size / 2f)));
    }
}
