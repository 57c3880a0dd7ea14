/*
 * A choice between top and bottom; an unset value means Top.
 */
namespace Rockmole.Engine.Services;

public enum BannerPosition
{
    Top,
    Bottom,
}
