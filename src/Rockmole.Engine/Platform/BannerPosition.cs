/*
 * Picks the top or bottom edge for a banner; Top is the zero default.
 */
namespace Rockmole.Engine.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
}
