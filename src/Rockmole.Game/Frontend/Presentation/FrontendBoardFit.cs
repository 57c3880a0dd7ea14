using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>
/// Keeps a centred board (with its heading above it) clear of the buttons in the bottom corners. On
/// a short, wide window the canvas is less than the reference height, and a board left in the
/// middle would sink over those buttons while its heading ran into the top: the board is raised just
/// enough, never so far that the heading leaves the screen.
/// </summary>
public sealed class FrontendBoardFit : CanvasHeightFit
{
    /// <summary>Canvas units kept free at the bottom for the corner buttons.</summary>
    public float BottomRoom = 180f;

    /// <summary>Canvas units the heading needs above the board's top edge.</summary>
    public float TopRoom = 115f;

    /// <summary>Where the board sits, from the middle, when there is room.</summary>
    public float RestingOffset = -10f;

    protected override void Fit(float height)
    {
        var half = Rect.SizeDelta.Y / 2f;
        var middle = height / 2f;
        var centre = MathF.Max(middle + RestingOffset, BottomRoom + half);
        centre = MathF.Min(centre, height - TopRoom - half);
        Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, centre - middle);
    }
}
