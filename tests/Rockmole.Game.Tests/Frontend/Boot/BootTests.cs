/*
 * Runs the same start-up on the small fixture scenes, where consent and splash are the only parts
 * of the boot screen. One test answers the dialog by hand, the other stores consent before
 * booting, and both time the step to the menu.
 */
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;

namespace Rockmole.Game.Tests.Frontend.Boot;

public sealed class BootTests
{
    [Fact]
    public void First_start_waits_for_consent_then_the_splash_leads_to_the_menu_five_seconds_later()
    {
        var host = FrontendFixtures.Host().Boot(SceneIndex.Boot);
        host.RunSeconds(10);
        Assert.True(host.Find("Consent").ActiveSelf);
        Assert.False(host.Find("Splash").ActiveSelf);
        Assert.Empty(host.Ads.Calls);

        host.Click("Privacy");
        Assert.Equal([GameLinks.Defaults.PrivacyPolicy], host.Browser.Launched.Select(u => u.AbsoluteUri));
        Assert.True(host.Find("Consent").ActiveSelf);

        host.Click("Ok");
        Assert.Equal(1, host.Settings.GetInt(SettingsKeys.UserConsent));
        Assert.True(PluginsInitialization.isConsent);
        Assert.Equal(["Initialize(consent=True)"], host.Ads.Calls);
        Assert.False(host.Find("Consent").ActiveSelf);

        // The two runs bracket the five-second mark: still in the boot scene at 4.9 seconds after
        // Ok, in the menu by 5.1.
        host.RunSeconds(4.9);
        Assert.Equal(SceneIndex.Boot, host.Engine.Scenes.CurrentIndex);
        host.RunSeconds(0.2);
        Assert.Equal(SceneIndex.MainMenu, host.Engine.Scenes.CurrentIndex);
    }

    [Fact]
    public void With_consent_stored_the_splash_shows_at_once_and_the_menu_follows()
    {
        var host = FrontendFixtures.Host(h => h.Settings.SetInt(SettingsKeys.UserConsent, 1)).Boot(SceneIndex.Boot);
        host.RunFrames(1);
        Assert.False(host.Find("Consent").ActiveSelf);
        Assert.True(host.Find("Splash").ActiveSelf);
        Assert.Equal(["Initialize(consent=True)"], host.Ads.Calls);
        // Stored consent initialises the adverts without raising this flag, whereas clicking Ok in
        // the other test does raise it.
        Assert.False(PluginsInitialization.isConsent);

        host.RunUntil(() => host.Engine.Scenes.CurrentIndex == SceneIndex.MainMenu, 5.2);
        // The splash shows from the start here, so the engine's total time is also the splash's
        // time.
        Assert.InRange(host.Engine.Time.Time, 4.95f, 5.1f);
    }
}
