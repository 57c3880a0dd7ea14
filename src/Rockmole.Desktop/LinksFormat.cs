/*
 * Turns the text of the links file into a GameLinks, starting from the built-in addresses and
 * replacing one for each usable entry. Text that is no JSON object gives the defaults and a
 * Rejected reason, which Parse leaves its caller to report; a bad entry is logged on the spot and
 * costs only itself. Instance holds no state, so LinksConfig can use it for any number of parses.
 */
using System.Text.Json;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop;

/// <summary><c>links.json</c>: the web pages the game opens; only read, each bad address reported on its own.</summary>
internal sealed class LinksFormat : ConfigFormat<GameLinks>
{
    public static LinksFormat Instance { get; } = new();

    public override string What => "web links";

    public override string Fallback => "using the built-in ones";

    public override GameLinks Defaults => GameLinks.Defaults;

    public override string? RejectedTail => null;

    public override ConfigParse<GameLinks> Parse(string json, string source, DiagnosticLog log)
    {
        var document = ConfigJson.ParseObject(json, out var invalid);
        if (document is null)
        {
            // A null invalid here means the text parsed but its root is something else, such as an
            // array.
            return new ConfigParse<GameLinks>(
                GameLinks.Defaults,
                Rejected: invalid is null ? "it should be one JSON object of names and addresses" : $"it is not valid JSON ({LogText.Escape(invalid.Message)})");
        }

        using (document)
        {
            var links = GameLinks.Defaults;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Reading Name throws on a lone surrogate escape, so this check comes before any
                // other use of it, and the log line can give just the source.
                if (!HasPlainName(property))
                {
                    log.Error($"Ignoring a name in {source} that is not valid text.");
                    continue;
                }

                // Matching is case-sensitive and an unknown key is passed over without a log line,
                // so "PrivacyPolicy" changes nothing.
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
                // Duplicates come in file order, so the last usable one wins. The default arm
                // means publisherStorePage only because of the name filter above: a key added
                // there but not here would overwrite that address.
                links = property.Name switch
                {
                    "privacyPolicy" => links with { PrivacyPolicy = address },
                    "gameStorePage" => links with { GameStorePage = address },
                    _ => links with { PublisherStorePage = address },
                };
            }

            return new ConfigParse<GameLinks>(links);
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
