using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// On an end-of-level panel: showing the panel asks for an interstitial and reports the level's
/// completion or failure; hiding it (also by leaving the scene) takes the banner down.
/// </summary>
public sealed class AdEnabling : Component
{
    public const string TaskCompletePanel = "TaskComplete_Panel";
    public const string GameOverPanel = "GameOver_Panel";

    public bool IsInterstitial;

    /// <summary>Which panel this is; only the two panel names above send an event.</summary>
    public string DialogueBox = string.Empty;

    protected override void OnEnable()
    {
        if (!IsInterstitial)
        {
            return;
        }

        Engine.Advertising.ShowInterstitial();
        Engine.Log.Info("interstital called");
        if (DialogueBox == TaskCompletePanel)
        {
            EventReport.Send(EventReport.ForLevel(AnalyticsEvents.Complete, LevelSelection.Current_Level));
        }

        if (DialogueBox == GameOverPanel)
        {
            EventReport.Send(EventReport.ForLevel(AnalyticsEvents.Fail, LevelSelection.Current_Level));
        }
    }

    protected override void OnDisable() => Engine.Advertising.HideBanner();
}
