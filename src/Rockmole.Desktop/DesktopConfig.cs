using System.Text;
using System.Text.Json;
using Rockmole.Engine.Services;

namespace Rockmole.Desktop;

/// <summary>
/// What the window remembers between runs, in <c>desktop.json</c> in the config folder (beside, not
/// inside, the game's settings): its size and whether it was fullscreen, and the choices a player
/// may edit there: pausing while the window is in the background, vsync, and the drawing quality.
/// </summary>
public sealed record DesktopConfig
{
    public const string FileName = "desktop.json";

    public static DesktopConfig Defaults { get; } = new();

    /// <summary>The window's size when it was last windowed.</summary>
    public WindowSize Window { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>Stop the game (and its sound) while another window has the focus.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>
    /// How much the 3D drawing spends on looks: "default" (shadows, playable on a software driver),
    /// "low" (smaller, shorter shadows), "no-shadows" or "high" (longer shadows and 4x multisampling).
    /// </summary>
    public string Quality { get; init; } = "default";

    /// <summary>
    /// The settings in <paramref name="path"/>, or the defaults when there is no such file. A file
    /// that cannot be read or understood is reported in the log and left alone (the next save replaces it).
    /// </summary>
    public static DesktopConfig Load(string path, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!ConfigText.TryRead(path, log, "window settings", "using the defaults", out var json))
        {
            return Defaults;
        }

        if (!TryParse(json, out var config, out var problem))
        {
            log.Error($"Ignoring the window settings in {path}: {problem}. Using the defaults.");
            return Defaults;
        }

        return config;
    }

    /// <summary>Reads the file's text; false, with what is wrong in plain words, for anything else.</summary>
    public static bool TryParse(string json, out DesktopConfig config, out string? problem)
    {
        config = Defaults;
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it should be one JSON object, like { \"width\": 1280, \"height\": 720 }";
                return false;
            }

            var width = Defaults.Window.Width;
            var height = Defaults.Window.Height;
            var result = Defaults;
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case "width" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var w):
                        width = w;
                        break;
                    case "height" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var h):
                        height = h;
                        break;
                    case "fullscreen" when IsBool(value):
                        result = result with { Fullscreen = value.GetBoolean() };
                        break;
                    case "pauseOnFocusLoss" when IsBool(value):
                        result = result with { PauseOnFocusLoss = value.GetBoolean() };
                        break;
                    case "vsync" when IsBool(value):
                        result = result with { VSync = value.GetBoolean() };
                        break;
                    case "quality" when value.ValueKind == JsonValueKind.String && Rendering.RenderQuality.FromName(value.GetString()) is not null:
                        result = result with { Quality = value.GetString()! };
                        break;
                    case "quality":
                        problem = $"\"quality\" should be one of {string.Join(", ", Rendering.RenderQuality.Names.Select(n => $"\"{n}\""))}";
                        return false;
                    case "width" or "height":
                        problem = $"\"{property.Name}\" should be a whole number of pixels";
                        return false;
                    case "fullscreen" or "pauseOnFocusLoss" or "vsync":
                        problem = $"\"{property.Name}\" should be true or false";
                        return false;
                    default:
                        // Settings of a later version, or a typo: neither is a reason to drop the rest.
                        break;
                }
            }

            if (!WindowSize.TryCreate(width, height, out var size))
            {
                problem = FormattableString.Invariant($"{width}x{height} is not a usable window size (at least {WindowSize.Minimum}, at most {WindowSize.MaximumSide} a side)");
                return false;
            }

            config = result with { Window = size };
            return true;
        }
        catch (JsonException ex)
        {
            problem = $"it is not valid JSON ({LogText.Escape(ex.Message)})";
            return false;
        }
    }

    /// <summary>Writes the settings atomically; a failure is logged, never thrown: the game goes on.</summary>
    public bool Save(string path, DiagnosticLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(ToJson()));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not save the window settings to {path} ({LogText.Escape(ex.Message)}).");
            return false;
        }
    }

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("width", Window.Width);
            writer.WriteNumber("height", Window.Height);
            writer.WriteBoolean("fullscreen", Fullscreen);
            writer.WriteBoolean("pauseOnFocusLoss", PauseOnFocusLoss);
            writer.WriteBoolean("vsync", VSync);
            writer.WriteString("quality", Quality);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static bool IsBool(JsonElement value) => value.ValueKind is JsonValueKind.True or JsonValueKind.False;
}
