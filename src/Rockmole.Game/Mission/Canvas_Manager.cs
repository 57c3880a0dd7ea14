using Rockmole.Engine.Audio;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// The mission's panel layer: turns the completion and game-over requests into their panels, with a
/// jingle and a frozen game, and serves the pause panel, the end-of-level panels and the music buttons.
/// </summary>
public sealed class Canvas_Manager : Component
{
    /// <summary>Show the game-over panel.</summary>
    public static bool Game_Over;

    /// <summary>Show the task-complete panel.</summary>
    public static bool Task_Complete;

    public AudioClip? G_E_Sound;
    public AudioClip? G_F_Sound;
    public SceneObject Pause_Button = null!;
    public SceneObject Pause_Panel = null!;
    public SceneObject TaskComplete_Panel = null!;
    public SceneObject GameOver_Panel = null!;

    protected override void Start()
    {
        // Requests left over from before this mission's panels existed are dropped.
        Game_Over = false;
        Task_Complete = false;
        Engine.Advertising.ShowBanner(BannerPosition.Top, BannerSize.SmartBanner);
    }

    protected override void Update()
    {
        // Runs at any time scale, so a request raised while frozen still shows next frame.
        if (Task_Complete)
        {
            var music = MainCamera.Audio(Engine);
            if (music is not null)
            {
                // The music source loops; the jingle is played once and then the panel stays quiet.
                music.Clip = G_E_Sound;
                music.Loop = false;
                music.Play();
            }

            Time.TimeScale = 0f;
            ShowTaskComplete_Panel();
            Task_Complete = false;
        }

        if (Game_Over)
        {
            MainCamera.Audio(Engine)?.PlayOneShot(G_F_Sound);
            Time.TimeScale = 0f;
            ShowGameOver_Panel();
            Game_Over = false;
        }
    }

    public void ShowTaskComplete_Panel() => TaskComplete_Panel.SetActive(true);

    public void ShowGameOver_Panel() => GameOver_Panel.SetActive(true);

    public void Pause_Button_Press()
    {
        Pause_Button.SetActive(false);
        Pause_Panel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Pause_Panel_Buttons(int j)
    {
        switch (j)
        {
            case 0:
                Pause_Button.SetActive(true);
                Pause_Panel.SetActive(false);
                break;
            case 1:
                Engine.Scenes.LoadScene(SceneIndex.MainMenu);
                break;
            case 2:
                Engine.Scenes.LoadScene(SceneIndex.Reload);
                break;
        }

        Time.TimeScale = 1f;
    }

    public void TaskComplete_Buttons(int j)
    {
        Time.TimeScale = 1f;
        switch (j)
        {
            case 0:
                if (LevelSelection.Current_Level != 9)
                {
                    LevelSelection.Current_Level++;
                }

                Engine.Scenes.LoadScene(SceneIndex.Objective);
                Time.TimeScale = 1f;
                break;
            case 2:
                Engine.Scenes.LoadScene(SceneIndex.MainMenu);
                break;
            case 3:
                Engine.Scenes.LoadScene(SceneIndex.Objective);
                break;
        }
    }

    private Game_Manager? Director() => Engine.Scenes.FindWithTag(Tags.Game_Manager)?.GetComponent<Game_Manager>();

    public void Sound_ON() => MainCamera.Audio(Engine)?.Play();

    public void Sound_OFF() => MainCamera.Audio(Engine)?.Pause();

    public void RewardedPanel() => Game_Manager.Video_Loaded = true;

    /// <summary>
    /// The reward: 300 more seconds and play resumes. The director's time-out is armed again so the
    /// level can run out a second time.
    /// </summary>
    public void RewardedPanelOff()
    {
        Game_Manager.Level_Timer = 300f;
        Director()?.RearmTimeOut();
        Time.TimeScale = 1f;
    }
}
