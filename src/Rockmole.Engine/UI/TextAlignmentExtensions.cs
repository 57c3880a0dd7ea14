namespace Rockmole.Engine.UI;

public static class TextAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centred, 1 for right: the share of spare width left of the text.</summary>
    public static float HorizontalFactor(this TextAlignment alignment) => ((int)alignment % 3) * 0.5f;

    /// <summary>0 for bottom, 0.5 for middle, 1 for top: the share of spare height below the text (y up).</summary>
    public static float VerticalFactor(this TextAlignment alignment) => 1f - (((int)alignment / 3) * 0.5f);
}
