using System.Text;
using System.Text.Json;
using Rockmole.Engine.Logging;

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

    /// <summary>The music's loudness in percent (0 to 100).</summary>
    public int MusicVolume { get; init; } = 100;

    /// <summary>The loudness of everything else (machines, clicks, jingles) in percent.</summary>
    public int EffectsVolume { get; init; } = 100;

    /// <summary>Show a ghost of the best run while a level is replayed.</summary>
    public bool Ghost { get; init; } = true;

    /// <summary>The settings in <paramref name="path"/>, or the defaults when there is no such file.</summary>
    public static DesktopConfig Load(string path, DiagnosticLog log) => Load(path, log, TimeProvider.System, out _);

    /// <summary>
    /// The settings in <paramref name="path"/>, or the defaults when there is no such file. Keys that
    /// cannot be used are reported and the rest kept; a file that cannot be read or understood at all
    /// is reported and the defaults used. Either way the file as it was is moved aside first, so the
    /// next save never overwrites something the player might want back; when it cannot be moved,
    /// <paramref name="mayOverwrite"/> is false and the file must be left alone.
    /// </summary>
    public static DesktopConfig Load(string path, DiagnosticLog log, TimeProvider clock, out bool mayOverwrite)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        var file = new ConfigFile<DesktopConfig>(path, DesktopConfigFormat.Instance, log, clock);
        var config = file.Load();
        mayOverwrite = file.MayWrite;
        return config;
    }

    /// <summary>
    /// Reads the file's text over the defaults. False, with what is wrong in plain words, when it is
    /// not one JSON object; true otherwise, with <paramref name="problem"/> naming any keys left at their defaults.
    /// </summary>
    public static bool TryParse(string json, out DesktopConfig config, out string? problem)
    {
        config = Defaults;
        problem = null;
        var document = ConfigJson.ParseObject(json, out var invalid);
        if (document is null)
        {
            problem = invalid is null
                ? "it should be one JSON object, like { \"width\": 1280, \"height\": 720 }"
                : $"it is not valid JSON ({LogText.Escape(invalid.Message)})";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            int? width = null;
            int? height = null;
            var result = Defaults;
            var problems = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                try
                {
                    result = Apply(result, property, ref width, ref height, problems);
                }
                catch (InvalidOperationException)
                {
                    // A lone surrogate escape ("\ud800") parses as JSON but is no text.
                    problems.Add("a name or value that is not valid text");
                }
            }

            var size = WindowSize.Default;
            if (width is not null || height is not null)
            {
                var w = width ?? Defaults.Window.Width;
                var h = height ?? Defaults.Window.Height;
                if (WindowSize.TryCreate(w, h, out var usable))
                {
                    size = usable;
                }
                else
                {
                    problems.Add(FormattableString.Invariant($"{w}x{h} is not a usable window size (at least {WindowSize.Minimum}, at most {WindowSize.MaximumSide} a side)"));
                }
            }

            config = result with { Window = size };
            problem = problems.Count == 0 ? null : string.Join("; ", problems);
            return true;
        }
    }

    private static DesktopConfig Apply(DesktopConfig result, JsonProperty property, ref int? width, ref int? height, List<string> problems)
    {
        var value = property.Value;
        switch (property.Name)
        {
            case "width" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var w):
                width = w;
                return result;
            case "height" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var h):
                height = h;
                return result;
            case "fullscreen" when IsBool(value):
                return result with { Fullscreen = value.GetBoolean() };
            case "pauseOnFocusLoss" when IsBool(value):
                return result with { PauseOnFocusLoss = value.GetBoolean() };
            case "vsync" when IsBool(value):
                return result with { VSync = value.GetBoolean() };
            case "quality" when value.ValueKind == JsonValueKind.String && Rendering.RenderQuality.FromName(value.GetString()) is not null:
                return result with { Quality = value.GetString()! };
            case "musicVolume" or "effectsVolume" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var percent) && percent is >= 0 and <= 100:
                return property.Name == "musicVolume" ? result with { MusicVolume = percent } : result with { EffectsVolume = percent };
            case "ghost" when IsBool(value):
                return result with { Ghost = value.GetBoolean() };
            case "musicVolume" or "effectsVolume":
                problems.Add($"\"{property.Name}\" should be a whole number from 0 to 100");
                return result;
            case "quality":
                problems.Add($"\"quality\" should be one of {string.Join(", ", Rendering.RenderQuality.Names.Select(n => $"\"{n}\""))}");
                return result;
            case "width" or "height":
                problems.Add($"\"{property.Name}\" should be a whole number of pixels");
                return result;
            case "fullscreen" or "pauseOnFocusLoss" or "vsync" or "ghost":
                problems.Add($"\"{property.Name}\" should be true or false");
                return result;
            default:
                // Settings of a later version, or a typo: neither is a reason to drop the rest.
                return result;
        }
    }

    /// <summary>Writes the settings atomically, whole; a failure is logged, never thrown: the game goes on.</summary>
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

    public string ToJson() => DesktopConfigFormat.Instance.ToJson(this).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";

    private static bool IsBool(JsonElement value) => value.ValueKind is JsonValueKind.True or JsonValueKind.False;
}
