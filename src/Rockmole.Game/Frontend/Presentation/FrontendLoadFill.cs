using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Frontend.Presentation;

/// <summary>A bar that shows the percentage a loading label reads ("53%" fills it a little over half).</summary>
public sealed class FrontendLoadFill : Component
{
    public Text Source = null!;

    public Image Fill = null!;

    /// <summary>The leading whole number of a label such as "53%", clamped to 0..100; 0 when it has none.</summary>
    public static int PercentIn(ReadOnlySpan<char> text)
    {
        var value = 0;
        foreach (var c in text)
        {
            if (c is < '0' or > '9')
            {
                break;
            }

            value = Math.Min(100, (value * 10) + (c - '0'));
        }

        return value;
    }

    protected override void LateUpdate() => Fill.FillAmount = PercentIn(Source.Value) / 100f;
}
