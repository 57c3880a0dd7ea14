using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Platform;
using Rockmole.Game.Records;

namespace Rockmole.Game.Startup;

/// <summary>
/// The values that live for the whole run of the program. They are static by design; a test host
/// puts them back to their start values before each run.
/// </summary>
public static class ProcessWide
{
    public static void Reset()
    {
        LevelSelection.Current_Level = 0;
        LevelSelection.Level = 0;
        Game_Manager.Level_Timer = 300f;
        Game_Manager.Video_Loaded = false;
        Canvas_Manager.Game_Over = false;
        Canvas_Manager.Task_Complete = false;
        FireBaseInitialization.instance = null;
        FireBaseInitialization.firebaseInitialized = false;
        PluginsInitialization.isConsent = false;
        PluginsInitialization.isRewarded = false;
        PluginsInitialization.isPluginInitialized = false;
        test.Instance = null;
        RelaxedMode.On = false;
        SoundBank.ForgetCache();
    }
}
