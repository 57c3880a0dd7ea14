/*
 * Plays the main menu as a player meets it, with GameHost booting the scene and the tests clicking
 * objects found by name. What a click did is read from outside the menu: the scene index, the
 * pages handed to the browser, the advert calls, the audio pause state and the stored settings.
 * Menu gives each test a host of its own, and SoundPicture reads the picture that the sound button
 * shows in place of its normal one.
 */
using Rockmole.Engine.Input;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Menu;

public sealed class MainMenuSceneTests
{
    /// <summary>
    /// The sound setting has to be stored before Boot, because the menu acts on it as it starts.
    /// The advert log is cleared last, so a test sees only the calls that its own clicks cause.
    /// </summary>
    private static TestHost Menu(int storedSound = 0)
    {
        var host = GameHost.Create();
        host.Settings.SetInt(SettingsKeys.Sound, storedSound);
        host.Boot(SceneIndex.MainMenu).RunFrames(1);
        host.Ads.Clear();
        return host;
    }

    private static Sprite? SoundPicture(TestHost host) => host.Find("Sound").GetComponent<Image>()!.OverrideSprite;

    [Theory]
    [InlineData("Play", SceneIndex.LevelSelection)]
    [InlineData("Tutorial", SceneIndex.Tutorial)]
    public void The_big_buttons_lead_on(string button, int scene)
    {
        var host = Menu();
        host.Click(button);
        Assert.Equal(scene, host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_store_links_open_their_pages_and_the_exit_panel_opens_by_button_or_back_key()
    {
        var host = Menu();
        Assert.False(host.Find("Exit_Panel").ActiveSelf);
        host.Click("More games").Click("Rate");
        Assert.Equal([GameLinks.Defaults.PublisherStorePage, GameLinks.Defaults.GameStorePage], host.Browser.Launched.Select(u => u.AbsoluteUri));

        host.TapKey(Key.Escape);
        Assert.True(host.Find("Exit_Panel").ActiveSelf);
        // Opening the panel by the back key asks for no advert, while the Exit button below asks
        // for one interstitial.
        Assert.Empty(host.Ads.Calls);
        host.Click("Stay");
        Assert.False(host.Find("Exit_Panel").ActiveSelf);

        host.Click("Exit");
        Assert.True(host.Find("Exit_Panel").ActiveSelf);
        Assert.Equal(["ShowInterstitial"], host.Ads.Calls);
        Assert.False(host.Engine.Application.QuitRequested);
        host.Click("Quit");
        Assert.True(host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void The_sound_switch_holds_all_audio_and_the_next_start_remembers_it()
    {
        var host = Menu();
        var music = MainCamera.Audio(host.Engine)!;
        Assert.Same(SoundBank.MenuMusic, music.Clip);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.False(host.Engine.Audio.Paused);
        // A null override means the button shows its normal picture, which stands for sound on.
        Assert.Null(SoundPicture(host));

        host.Click("Sound");
        // The click is heard as a one-shot in the very frame that pauses the audio, so it is read
        // straight after the click. Stored 1 means muted and 0 means sound on.
        Assert.Equal([SoundBank.Click], host.Engine.Audio.LastFrameOneShots.Select(s => s.Clip));
        Assert.True(host.Engine.Audio.Paused);
        Assert.Equal(Icons.SoundOff, SoundPicture(host)?.Name);
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.Sound));

        // A restart of the program: a new process, the stored choice.
        var restarted = Menu(storedSound: host.Settings.GetInt(SettingsKeys.Sound));
        // The second host gets nothing from the first but the stored number, so a muted start here
        // must come from the setting alone.
        Assert.True(restarted.Engine.Audio.Paused);
        Assert.Equal(Icons.SoundOff, SoundPicture(restarted)?.Name);
        restarted.Click("Sound");
        Assert.False(restarted.Engine.Audio.Paused);
        Assert.Null(SoundPicture(restarted));
        Assert.Equal(0, restarted.Settings.GetInt(SettingsKeys.Sound));
    }
}
