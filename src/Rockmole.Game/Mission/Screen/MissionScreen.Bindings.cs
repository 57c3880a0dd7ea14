/*
 * Connects the clicks of an already built screen to the director, the panels' manager and the
 * advert binding. Bind only adds handlers and removes none, so it belongs once after
 * MissionScreen.Build; the Show me, Report and Reset buttons are not wired by it.
 */
using Rockmole.Game.Platform;

namespace Rockmole.Game.Mission.Screen;

/// <summary>What each button of the mission's screen does.</summary>
public static partial class MissionScreen
{
    /// <summary>Pause panel codes and end-of-level codes, as the panels send them.</summary>
    public const int Resume = 0;
    public const int PauseHome = 1;
    public const int Restart = 2;
    /// <summary>
    /// The end-of-level codes start again from 0, so a code has meaning only for its own method: 0
    /// is Resume to Pause_Panel_Buttons but NextLevel to TaskComplete_Buttons, and 2 is Restart to
    /// the one and EndHome to the other.
    /// </summary>
    public const int NextLevel = 0;
    public const int EndHome = 2;
    public const int Replay = 3;

    public static void Bind(MissionScreenParts screen, Game_Manager director, Canvas_Manager panels, MissionAdBinding adverts)
    {
        screen.Cam_Button.GetComponent<Engine.UI.Button>()!.OnClick.Add(director.Cam_Button_Press);
        screen.Pause_Button.GetComponent<Engine.UI.Button>()!.OnClick.Add(panels.Pause_Button_Press);
        screen.Resume_Button.OnClick.Add(() => panels.Pause_Panel_Buttons(Resume));
        screen.Pause_Home_Button.OnClick.Add(() => panels.Pause_Panel_Buttons(PauseHome));
        screen.Restart_Button.OnClick.Add(() => panels.Pause_Panel_Buttons(Restart));
        screen.Next_Button.OnClick.Add(() => panels.TaskComplete_Buttons(NextLevel));
        screen.Complete_Home_Button.OnClick.Add(() => panels.TaskComplete_Buttons(EndHome));
        screen.Replay_Button.OnClick.Add(() => panels.TaskComplete_Buttons(Replay));
        // The game-over panel shares TaskComplete_Buttons and its codes with the task-complete
        // panel.
        screen.Over_Home_Button.OnClick.Add(() => panels.TaskComplete_Buttons(EndHome));
        screen.Over_Replay_Button.OnClick.Add(() => panels.TaskComplete_Buttons(Replay));

        var video = screen.Watch_Button.GetComponent<RewardedVideo>()!;
        // Added ahead of the video's start, because Watching clears the reward and closed flags;
        // clearing them afterwards could wipe out an event of the new video, and play would not
        // resume.
        screen.Watch_Button.OnClick.Add(adverts.Watching);
        screen.Watch_Button.OnClick.Add(video.showRewardedVideo);
        screen.Watch_Button.OnClick.Add(director.Rewarded_Watch_Btn);
        screen.Close_Button.OnClick.Add(director.Rewarded_close_btn);

        // One button at a time: the one showing the sound as it is, which switches it the other way.
        var off = screen.Sound_Off_Button;
        var on = screen.Sound_On_Button;
        // Build leaves this button shown and its twin hidden. Both handlers swap the pair, so
        // exactly one stays visible.
        off.OnClick.Add(() =>
        {
            panels.Sound_OFF();
            off.SceneObject.SetActive(false);
            on.SceneObject.SetActive(true);
        });
        on.OnClick.Add(() =>
        {
            panels.Sound_ON();
            on.SceneObject.SetActive(false);
            off.SceneObject.SetActive(true);
        });
    }
}
