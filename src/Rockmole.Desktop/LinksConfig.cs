using System.Text.Json;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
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
        if (!ConfigText.TryRead(path, log, "web links", "using the built-in ones", out var json))
        {
            return GameLinks.Defaults;
        }

        return Parse(json, path, log);
    }

    public static GameLinks Parse(string json, string source, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var document = ConfigJson.ParseObject(json, out var invalid);
        if (document is null)
        {
            log.Error(invalid is null
                ? $"Ignoring the web links in {source}: it should be one JSON object of names and addresses."
                : $"Ignoring the web links in {source}: it is not valid JSON ({LogText.Escape(invalid.Message)}).");
            return GameLinks.Defaults;
        }

        using (document)
        {
            var root = document.RootElement;
            var links = GameLinks.Defaults;
            foreach (var property in root.EnumerateObject())
            {
                if (!HasPlainName(property))
                {
                    log.Error($"Ignoring a name in {source} that is not valid text.");
                    continue;
                }

                if (property.Name is not ("privacyPolicy" or "gameStorePage" or "publisherStorePage"))
                {
                    continue;
                }

                string? text;
                try
                {
                    text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                }
                catch (InvalidOperationException)
                {
                    // A lone surrogate escape ("\ud800") parses as JSON but is no text.
                    log.Error($"Ignoring \"{property.Name}\" in {source}: it is not valid text; only plain http and https addresses are used.");
                    continue;
                }

                if (!ApplicationServices.TryParseWebAddress(text, out var uri, out var reason))
                {
                    log.Error($"Ignoring \"{property.Name}\" in {source}: {reason}; only plain http and https addresses are used.");
                    continue;
                }

                var address = uri.OriginalString;
                links = property.Name switch
                {
                    "privacyPolicy" => links with { PrivacyPolicy = address },
                    "gameStorePage" => links with { GameStorePage = address },
                    _ => links with { PublisherStorePage = address },
                };
            }

            return links;
        }
    }

    private static bool HasPlainName(JsonProperty property)
    {
        try
        {
            _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
