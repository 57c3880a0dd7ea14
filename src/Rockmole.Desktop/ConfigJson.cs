using System.Text.Json;

namespace Rockmole.Desktop;

/// <summary>
/// The JSON side of the desktop's config files (window, keys, web links): each is one object, and
/// a player editing one by hand may leave comments and trailing commas in it.
/// </summary>
internal static class ConfigJson
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The document when the text is one JSON object, for the caller to dispose; otherwise null, with
    /// <paramref name="invalid"/> the parser's complaint, or null when the text is valid JSON of another kind.
    /// </summary>
    public static JsonDocument? ParseObject(string json, out JsonException? invalid)
    {
        invalid = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException ex)
        {
            invalid = ex;
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            return null;
        }

        return document;
    }
}
