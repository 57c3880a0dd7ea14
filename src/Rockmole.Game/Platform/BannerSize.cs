namespace Rockmole.Game.Platform;

/// <summary>Banner formats: fixed size, full screen width, or width-adaptive height.</summary>
public enum BannerSize
{
    Banner,
    SmartBanner,
    AdaptiveSmartBanner,
}
