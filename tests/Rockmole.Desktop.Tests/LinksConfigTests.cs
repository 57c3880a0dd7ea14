using Rockmole.Desktop;
using Rockmole.Engine.Logging;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop.Tests;

public sealed class LinksConfigTests
{
    private readonly MemoryLogSink _lines = new();

    private GameLinks Parse(string json) => LinksConfig.Parse(json, "links.json", new DiagnosticLog(_lines));

    [Fact]
    public void Addresses_in_the_file_replace_the_built_in_ones_and_keys_left_out_keep_theirs()
    {
        var links = Parse("""{ "privacyPolicy": "https://quarry.example.org/privacy", "gameStorePage": "http://shop.example.org/rockmole", "colour": "red" }""");

        Assert.Equal("https://quarry.example.org/privacy", links.PrivacyPolicy);
        Assert.Equal("http://shop.example.org/rockmole", links.GameStorePage);
        Assert.Equal(GameLinks.Defaults.PublisherStorePage, links.PublisherStorePage);
        Assert.Empty(_lines.Errors);
    }

    [Theory]
    [InlineData("""{ "privacyPolicy": "file:///etc/passwd" }""", "privacyPolicy")]
    [InlineData("""{ "privacyPolicy": "https://example.org/a b" }""", "privacyPolicy")]
    [InlineData("""{ "gameStorePage": "javascript:alert(1)" }""", "gameStorePage")]
    [InlineData("""{ "publisherStorePage": "https://user:secret@example.org/" }""", "publisherStorePage")]
    [InlineData("""{ "publisherStorePage": 42 }""", "publisherStorePage")]
    [InlineData("""{ "privacyPolicy": "https://example.org", """, "not valid JSON")]
    [InlineData("""["https://example.org"]""", "one JSON object")]
    public void An_unusable_entry_is_reported_and_the_built_in_address_kept(string json, string named)
    {
        var links = Parse(json);

        Assert.Equal(GameLinks.Defaults, links);
        var error = Assert.Single(_lines.Errors);
        Assert.Contains(named, error);
    }
}
