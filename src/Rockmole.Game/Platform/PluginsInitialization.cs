using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Platform;

/// <summary>Process-wide flags about the advertising layer; set to true once and never cleared.</summary>
public sealed class PluginsInitialization : Component
{
    /// <summary>The player accepted the consent dialog.</summary>
    public static bool isConsent;

    /// <summary>A rewarded video granted its reward.</summary>
    public static bool isRewarded;

    /// <summary>The advertising layer reported that it finished initialising.</summary>
    public static bool isPluginInitialized;

    public void onAdsInitialization()
    {
        isPluginInitialized = true;
        Engine.Log.Info("Plugins Initialized Successfully.....!!!");
    }
}
