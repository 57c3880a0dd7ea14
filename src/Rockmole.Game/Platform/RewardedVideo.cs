using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Platform;

/// <summary>On the offer's watch button: asks for a rewarded video and notes when it paid out.</summary>
public sealed class RewardedVideo : Component
{
    public void showRewardedVideo() => Engine.Advertising.ShowRewardedVideo(GiveReward);

    public void GiveReward() => PluginsInitialization.isRewarded = true;
}
