namespace Rockmole.Engine.UI;

/// <summary>
/// Where text sits in its rect. The value is row * 3 + column (rows top, middle, bottom; columns
/// left, center, right); <see cref="TextAlignmentExtensions"/> splits it for the host.
/// </summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
