namespace Rockmole.Engine.Storage;

/// <summary>
/// Small persistent integer settings by key: volumes, toggles, best scores.
/// Reads never fail; a missing key gives the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);
}
