using Rockmole.Engine.Scenes;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Boot;

/// <summary>
/// The consent dialog of the boot scene: shown until the player has accepted it once, then never
/// again; accepting starts the advertising layer and hands over to the splash.
/// </summary>
public sealed class UserConsent : Component
{
    /// <summary>The privacy-policy page the policy button opens.</summary>
    public string policy = GameLinks.Defaults.PrivacyPolicy;

    /// <summary>The splash, inactive in the scene until the dialog shows it.</summary>
    public SceneObject splash_screen = null!;

    protected override void Start()
    {
        if (Engine.Settings.GetInt(SettingsKeys.UserConsent) == 0)
        {
            SceneObject.SetActive(true);
            return;
        }

        SceneObject.SetActive(false);
        splash_screen.SetActive(true);
        Engine.Advertising.Initialize(consentGiven: true);
    }

    public void PrivacyPolicy() => WebPages.Open(Engine, policy);

    public void Ok()
    {
        PluginsInitialization.isConsent = true;
        Engine.Advertising.Initialize(consentGiven: true);
        splash_screen.SetActive(true);
        SceneObject.SetActive(false);
        Engine.Settings.SetInt(SettingsKeys.UserConsent, 1);
    }
}
