namespace Rockmole.Game.Shared;

/// <summary>The three integers the game keeps in the settings store (0 when absent).</summary>
public static class SettingsKeys
{
    /// <summary>Highest open level index: level i can be chosen when i is at most this value.</summary>
    public const string Level = "Level";

    /// <summary>1: sound muted; 0: sound on.</summary>
    public const string Sound = "Sound";

    /// <summary>1 once the player has accepted the consent dialog.</summary>
    public const string UserConsent = "UserConsent";
}
