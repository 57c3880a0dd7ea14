using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop;

/// <summary>
/// The web pages the game opens (privacy policy, the game's store page, the publisher's page), read
/// from <c>links.json</c> in the config folder, for example
/// <c>{ "privacyPolicy": "https://…", "gameStorePage": "https://…", "publisherStorePage": "https://…" }</c>.
/// Keys left out keep the built-in address; an address that is not a plain http/https link is
/// reported and its built-in one kept, so a bad entry can never make the game open something else.
/// </summary>
public static class LinksConfig
{
    public const string FileName = "links.json";

    public static GameLinks Load(string path, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new ConfigFile<GameLinks>(path, LinksFormat.Instance, log).Load();
    }

    public static GameLinks Parse(string json, string source, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var parse = LinksFormat.Instance.Parse(json, source, log);
        if (LinksFormat.Instance.Complaint(parse, source) is { } complaint)
        {
            log.Error(complaint);
        }

        return parse.Value;
    }
}
