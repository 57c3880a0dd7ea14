namespace Rockmole.Engine.UI;

/// <summary>Which way a slider's value (or an image's fill) grows across its rect.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
