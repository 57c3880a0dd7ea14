/*
 * Sends the back key, the pad's back action and the on-screen back button to the front-end scenes,
 * and checks which screen or dialog answers. Where several layers are open, one press may close
 * only the topmost. The last test covers the buttons that open web pages when the browser fails.
 */
using Rockmole.Engine.Input;
using Rockmole.Game.Frontend.Boot;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend;

/// <summary>Escape (or the pad's Back) on the real front-end scenes.</summary>
public sealed class FrontendBackKeyTests
{
    [Theory]
    [InlineData(SceneIndex.LevelSelection, false, SceneIndex.MainMenu)]
    [InlineData(SceneIndex.Objective, false, SceneIndex.LevelSelection)]
    [InlineData(SceneIndex.Objective, true, SceneIndex.LevelSelection)]
    public void Back_leaves_for_the_screen_before(int scene, bool byButton, int expected)
    {
        var host = GameHost.Create();
        // Current_Level is static and outlives a host, so it is set here to keep the objective
        // screen independent of tests that ran earlier.
        LevelSelection.Current_Level = 0;
        host.Boot(scene).RunFrames(2);

        if (byButton)
        {
            host.Click("Back_Button");
        }
        else
        {
            host.TapKey(Key.Escape);
        }

        host.RunFrames(1);
        Assert.Equal(expected, host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void In_the_main_menu_back_opens_the_quit_dialog_and_back_again_closes_it()
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.MainMenu).RunFrames(2);

        host.TapKey(Key.Escape);
        Assert.True(host.Find("Exit_Panel").ActiveInHierarchy);
        // Holds the action down for two frames: the dialog must stay open while back is held and
        // close after the release, so one long press cannot do both.
        host.Engine.Input.SetAction(ControlActions.Back, true, 1f);
        host.RunFrames(2);
        Assert.True(host.Find("Exit_Panel").ActiveInHierarchy);
        host.Engine.Input.SetAction(ControlActions.Back, false, 0f);
        host.RunFrames(1);

        Assert.False(host.Find("Exit_Panel").ActiveInHierarchy);
        Assert.False(host.Engine.Application.QuitRequested);
        // Opening the dialog with the back key asks for no advert, unlike the Exit button in the
        // next test, which brings one up.
        Assert.DoesNotContain("ShowInterstitial", host.Ads.Calls);
    }

    [Fact]
    public void The_advert_over_the_quit_dialog_closes_first_then_the_dialog()
    {
        // Replaces the host's recording adverts with ones that draw a real panel. They need the
        // host's engine, so they are attached after the host is created and initialised before the
        // menu boots.
        var ads = new HouseAdvertising();
        var host = GameHost.Create(advertising: ads);
        ads.Attach(host.Engine);
        ads.Initialize(consentGiven: true);
        host.Boot(SceneIndex.MainMenu).RunFrames(2);
        host.Click("Exit");
        Assert.True(host.Find("Interstitial").ActiveInHierarchy && host.Find("Exit_Panel").ActiveInHierarchy);

        // Both panels are open, so the first tap must take the advert alone and leave the dialog
        // for the second.
        host.TapKey(Key.Escape);
        Assert.False(host.Find("Interstitial").ActiveInHierarchy);
        Assert.True(host.Find("Exit_Panel").ActiveInHierarchy);

        host.TapKey(Key.Escape);
        Assert.False(host.Find("Exit_Panel").ActiveInHierarchy);
        Assert.False(host.Engine.Application.QuitRequested);
    }

    [Fact]
    public void The_back_key_on_the_consent_dialog_neither_consents_nor_closes_the_game()
    {
        var host = GameHost.Create();
        host.Boot(SceneIndex.Boot).RunFrames(2);

        host.TapKey(Key.Escape).RunFrames(2);

        Assert.False(host.Engine.Application.QuitRequested);
        Assert.True(host.Find("Consent").ActiveInHierarchy);
        // Zero is what an unanswered dialog leaves; Ok would have stored 1.
        Assert.Equal(0, host.Settings.GetInt(SettingsKeys.UserConsent));
        Assert.False(host.Find("Splash").ActiveInHierarchy);
        Assert.Empty(host.Ads.Calls);
    }

    [Theory]
    [InlineData(SceneIndex.MainMenu, "More games")]
    [InlineData(SceneIndex.MainMenu, "Rate")]
    [InlineData(SceneIndex.Boot, "Privacy")]
    public void A_web_page_that_does_not_open_is_told_in_a_toast(int scene, string button)
    {
        var host = GameHost.Create();
        host.Browser.Fails = true;
        host.Boot(scene).RunFrames(2);

        host.Click(button);
        host.RunFrames(1);

        // The attempt is recorded even though the browser is set to fail, so this also shows that
        // the page was tried once and not retried.
        Assert.Single(host.Browser.Launched);
        Assert.Equal(WebPages.CouldNotOpen, host.Engine.Toasts.Current);
        // Pins the wording itself, since the comparison above would pass with any text in the
        // constant.
        Assert.Equal("Could not open the web page", WebPages.CouldNotOpen);
        Assert.Equal(scene, host.Engine.Scenes.CurrentIndex);
    }
}
