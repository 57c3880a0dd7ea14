/*
 * Runs the menu's buttons and the back key. Start brings the audio, the sound icon and the
 * buttons' visibility in line with the stored setting and the enable flags, so the object fields
 * must be assigned before it runs. After that, clicks arrive as numeric codes in Buttons, while
 * Update watches the back key and opens the exit panel.
 */
using Rockmole.Engine.Audio;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Menu;

/// <summary>
/// The main menu: level selection, tutorial, the global sound switch, the options panel, the exit
/// panel (also on the back key) and the two store links.
/// </summary>
public sealed class MainMenu : Component
{
    public AudioClip? Button_Click_Sound;
    public SceneObject Sound_Button = null!;
    public Sprite? Sound_Off_Sprite;
    public bool sound_btn_on_Menu;
    public bool Exit_Button_Enable;
    public SceneObject Exit_Button = null!;
    public bool Exit_Panel_Enable = true;
    public SceneObject Exit_Panel = null!;

    /// <summary>The options panel; while it is open the back key is its own.</summary>
    public OptionsPanel? Options_Panel;

    /// <summary>The store pages of buttons 1 and 8, as the host gave them.</summary>
    internal GameLinks Links { get; set; } = GameLinks.Defaults;

    protected override void Start()
    {
        // A stored 1 means muted, which is the value ToggleSound writes when it turns the sound
        // off.
        if (Engine.Settings.GetInt(SettingsKeys.Sound) == 1)
        {
            Engine.Audio.Paused = true;
            SoundImage().OverrideSprite = Sound_Off_Sprite;
        }
        else
        {
            SoundImage().OverrideSprite = null;
        }

        Sound_Button.SetActive(sound_btn_on_Menu);
        Exit_Button.SetActive(Exit_Button_Enable);
        if (Exit_Panel_Enable)
        {
            Exit_Panel.SetActive(false);
        }

        Engine.Advertising.ShowBanner(BannerPosition.Top, BannerSize.AdaptiveSmartBanner);
    }

    protected override void Update()
    {
        // A missing options panel counts as closed, so the back key then still opens the exit
        // panel.
        if (Exit_Panel_Enable && Engine.Input.BackKeyPressed && Options_Panel is not { IsOpen: true })
        {
            Exit_Panel.SetActive(true);
        }
    }

    public void Tutorial_Btn_Press() => Engine.Scenes.LoadScene(SceneIndex.Tutorial);

    /// <summary>
    /// The click sounds before the code is examined, so a code without a case, such as 2 or 3,
    /// still clicks and does nothing else.
    /// </summary>
    public void Buttons(int j)
    {
        MainCamera.Audio(Engine)?.PlayOneShot(Button_Click_Sound);
        switch (j)
        {
            case 0:
                Engine.Scenes.LoadScene(SceneIndex.LevelSelection);
                break;
            case 1:
                WebPages.Open(Engine, Links.PublisherStorePage);
                break;
            case 4:
                if (sound_btn_on_Menu)
                {
                    ToggleSound();
                }

                break;
            case 5:
                Engine.Application.Quit();
                break;
            case 6:
                Exit_Panel.SetActive(false);
                break;
            case 7:
                Exit_Panel.SetActive(true);
                Engine.Advertising.ShowInterstitial();
                break;
            case 8:
                WebPages.Open(Engine, Links.GameStorePage);
                break;
            case 9:
                Options_Panel?.Open();
                break;
        }
    }

    /// <summary>
    /// The icon and the stored setting are chosen from the state before the flip, so Paused must
    /// change last. From playing: the off sprite is shown, 1 is stored, then Paused becomes true.
    /// </summary>
    private void ToggleSound()
    {
        if (Engine.Audio.Paused)
        {
            Engine.Settings.SetInt(SettingsKeys.Sound, 0);
            SoundImage().OverrideSprite = null;
        }
        else
        {
            SoundImage().OverrideSprite = Sound_Off_Sprite;
            Engine.Settings.SetInt(SettingsKeys.Sound, 1);
        }

        Engine.Audio.Paused = !Engine.Audio.Paused;
    }

    /// <summary>
    /// Sound_Button must itself carry a Button with a target graphic; both lookups are taken as
    /// non-null.
    /// </summary>
    private Image SoundImage() => Sound_Button.GetComponent<Button>()!.TargetGraphic!;
}
