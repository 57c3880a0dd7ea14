/*
 * Drives the MainMenu component by its numeric button codes, next to a few clicks and key presses,
 * on a host made by FrontendFixtures. Menu returns both the host and the component, so a test can
 * call Buttons directly and then read the effect on scenes, adverts, browser, audio and settings.
 * A direct call runs no frame by itself, so effects that show up in a frame, such as sounds and
 * scene changes, need a RunFrames call before they are checked.
 */
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Menu;

public sealed class MenuTests
{
    /// <summary>
    /// Stores the sound setting in the callback, ahead of Boot, so that the menu starts with it.
    /// Clearing the advert log drops the banner call that the start of the menu makes.
    /// </summary>
    private static (TestHost Host, MainMenu Menu) Menu(int storedSound = 0)
    {
        var host = FrontendFixtures.Host(h => h.Settings.SetInt(SettingsKeys.Sound, storedSound)).Boot(SceneIndex.MainMenu);
        host.RunFrames(1);
        host.Ads.Clear();
        return (host, host.Get<MainMenu>());
    }

    private static Sprite? SoundOverride(TestHost host) => host.Find("Sound").GetComponent<Image>()!.OverrideSprite;

    [Fact]
    public void The_sound_switch_twice_comes_back_to_where_it_started_and_the_choice_is_stored()
    {
        var (host, _) = Menu();
        Assert.False(host.Engine.Audio.Paused);
        Assert.Null(SoundOverride(host));

        host.Click("Sound");
        Assert.True(host.Engine.Audio.Paused);
        Assert.Same(FrontendFixtures.SoundOff, SoundOverride(host));
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.Sound));

        host.Click("Sound");
        Assert.False(host.Engine.Audio.Paused);
        Assert.Null(SoundOverride(host));
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.Sound));
    }

    [Fact]
    public void A_stored_mute_holds_all_audio_from_the_menu_start()
    {
        var (host, _) = Menu(storedSound: 1);
        Assert.True(host.Engine.Audio.Paused);
        Assert.Same(FrontendFixtures.SoundOff, SoundOverride(host));
        // Menu has already cleared its advert log, so a second host is booted with its log intact.
        // The whole list is compared: a muted start makes the banner call and no other.
        Assert.Equal(["ShowBanner(Top, AdaptiveSmartBanner)"], FrontendFixtures.Host(h => h.Settings.SetInt(SettingsKeys.Sound, 1)).Boot(SceneIndex.MainMenu).RunFrames(1).Ads.Calls);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(-1)]
    public void Unlisted_codes_only_click(int code)
    {
        var (host, menu) = Menu();
        menu.Buttons(code);
        host.RunFrames(1);

        // Exactly one click sound is the whole effect of these codes; the checks that follow rule
        // out a scene change, an advert, a page and a quit.
        Assert.Single(host.Engine.Audio.LastFrameOneShots);
        Assert.Equal(SceneIndex.MainMenu, host.Engine.Scenes.CurrentIndex);
        Assert.Empty(host.Ads.Calls);
        Assert.Empty(host.Browser.Launched);
        Assert.False(host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Codes_open_the_selection_the_store_pages_the_exit_panel_and_quit()
    {
        var (host, menu) = Menu();
        menu.Buttons(1);
        menu.Buttons(8);
        // Code 1 opens the publisher's page and code 8 the game's page, listed in the order of the
        // calls.
        Assert.Equal([GameLinks.Defaults.PublisherStorePage, GameLinks.Defaults.GameStorePage], host.Browser.Launched.Select(u => u.AbsoluteUri));

        host.Click("Exit");
        Assert.True(host.Find("Exit_Panel").ActiveSelf);
        Assert.Equal(["ShowInterstitial"], host.Ads.Calls);
        // Code 6 closes the exit panel and code 5 asks to quit. The request is only a flag on this
        // host, so the test can carry on afterwards.
        menu.Buttons(6);
        Assert.False(host.Find("Exit_Panel").ActiveSelf);
        menu.Buttons(5);
        Assert.True(host.Engine.Application.QuitRequested);

        // Code 0 comes last because it leaves the menu scene; the frame after it lets the level
        // selection take over.
        menu.Buttons(0);
        host.RunFrames(1);
        Assert.Equal(SceneIndex.LevelSelection, host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_back_key_opens_the_exit_panel_without_an_advert_and_the_tutorial_button_goes_straight_there()
    {
        var (host, menu) = Menu();
        host.TapKey(Key.Escape);
        Assert.True(host.Find("Exit_Panel").ActiveSelf);
        Assert.Empty(host.Ads.Calls);

        menu.Tutorial_Btn_Press();
        host.RunFrames(1);
        Assert.Equal(SceneIndex.Tutorial, host.Engine.Scenes.CurrentIndex);
        // Tutorial_Btn_Press changes the scene without the click sound that Buttons plays.
        Assert.Empty(host.Engine.Audio.LastFrameOneShots);
    }
}
