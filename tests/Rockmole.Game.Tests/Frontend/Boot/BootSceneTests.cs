/*
 * Boots the game's own boot scene with and without stored consent and follows it to the main menu.
 * Without consent the dialog must be answered first; both paths then meet at the splash, with
 * advertising initialised exactly once.
 */
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Frontend.Boot;

public sealed class BootSceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boot_scene_starts_analytics_and_reaches_the_menu_five_seconds_after_the_splash_shows(bool consentStored)
    {
        var host = GameHost.Create();
        if (consentStored)
        {
            host.Settings.SetInt(SettingsKeys.UserConsent, 1);
        }

        host.Boot(SceneIndex.Boot).RunFrames(1);
        Assert.True(FireBaseInitialization.firebaseInitialized);
        var analytics = FireBaseInitialization.instance;
        Assert.NotNull(analytics);
        Assert.Equal(!consentStored, host.Find("Consent").ActiveInHierarchy);
        Assert.Equal(consentStored, host.Find("Splash").ActiveInHierarchy);

        if (!consentStored)
        {
            // The dialog waits as long as it takes; the policy page leaves it where it is.
            host.RunSeconds(8);
            // Eight seconds is longer than the splash lasts, so an advert call made without
            // waiting for the answer would show up here.
            Assert.Empty(host.Ads.Calls);
            host.Click("Privacy");
            Assert.Equal([GameLinks.Defaults.PrivacyPolicy], host.Browser.Launched.Select(u => u.AbsoluteUri));
            Assert.True(host.Find("Consent").ActiveInHierarchy);

            host.Click("Ok");
            Assert.Equal(1, host.Settings.GetInt(SettingsKeys.UserConsent));
            Assert.False(host.Find("Consent").ActiveInHierarchy);
            Assert.True(host.Find("Splash").ActiveInHierarchy);
        }

        // Holds for both paths: stored consent makes this one call during boot, while a first
        // start makes it when Ok is clicked.
        Assert.Equal(["Initialize(consent=True)"], host.Ads.Calls);
        // Measured from here because the dialog's eight seconds have already passed on a first
        // start; the five seconds count from the splash.
        var splashShown = host.Engine.Time.Time;
        host.RunUntil(() => host.Engine.Scenes.CurrentIndex == SceneIndex.MainMenu, 6, "the main menu");
        Assert.InRange(host.Engine.Time.Time - splashShown, 4.9f, 5.1f);

        // The analytics component outlives the boot scene.
        Assert.Same(analytics, FireBaseInitialization.instance);
        Assert.False(analytics.IsDestroyed);
        Assert.Empty(host.Errors);
    }
}
