/*
 * Names the screen edge that a banner is anchored to.
 */
namespace Rockmole.Game.Platform;

public enum BannerPosition
{
    Top,
    Bottom,
}
