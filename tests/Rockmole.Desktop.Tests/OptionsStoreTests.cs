using System.Text.Json.Nodes;
using Rockmole.Desktop;
using Rockmole.Desktop.Input;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;
using Rockmole.Game.Frontend.Options;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop.Tests;

/// <summary>The options panel's store over <c>desktop.json</c> and <c>keybindings.json</c>, and the typed file's merging save under it.</summary>
public sealed class OptionsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rockmole-options-").FullName;
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DesktopPath => Path.Combine(_folder, DesktopConfig.FileName);

    private string KeysPath => Path.Combine(_folder, KeyBindings.FileName);

    private (DesktopOptionsStore Store, ConfigFile<DesktopConfig> Desktop, ConfigFile<KeyBindings> Keys) Open()
    {
        var log = new DiagnosticLog(_lines);
        var desktop = new ConfigFile<DesktopConfig>(DesktopPath, DesktopConfigFormat.Instance, log);
        var keys = new ConfigFile<KeyBindings>(KeysPath, KeyBindingsFormat.Instance, log);
        desktop.Load();
        keys.Load();
        return (new DesktopOptionsStore(desktop, keys), desktop, keys);
    }

    private JsonObject Json(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;

    [Fact]
    public void The_panel_writes_both_files_and_reads_a_hand_edit_back_whose_other_entries_its_next_write_keeps()
    {
        var (store, _, _) = Open();
        var chosen = store.Read();
        Assert.Equal([Key.W, Key.Up], chosen.Keys.KeysFor(ControlActions.Accelerate));

        Assert.True(store.Write(chosen with { MusicVolume = 40, Ghost = false, Keys = chosen.Keys.Rebind(ControlActions.Accelerate, Key.K) }));
        Assert.Equal((40, false, "default"), ((int)Json(DesktopPath)["musicVolume"]!, (bool)Json(DesktopPath)["ghost"]!, (string)Json(DesktopPath)["quality"]!));
        Assert.Equal("""["K","Up"]""", Json(KeysPath)["Accelerate"]!.ToJsonString());
        Assert.Equal("""["W"]""", Json(KeysPath)["MainArmDown"]!.ToJsonString());

        // A player edits both files by hand while the game runs, in a way the game did not write them.
        File.WriteAllText(DesktopPath, """{ "quality": "low", "musicVolume": 40, "theme": "dark", /* mine */ }""");
        File.WriteAllText(KeysPath, """{ "gear": ["G"] }""");
        var read = store.Read();
        Assert.Equal(("low", 40, true), (read.Quality, read.MusicVolume, read.Ghost));
        Assert.Equal([Key.G], read.Keys.KeysFor(ControlActions.Gear));
        Assert.Equal([Key.W, Key.Up], read.Keys.KeysFor(ControlActions.Accelerate));

        Assert.True(store.Write(read with { EffectsVolume = 70 }));
        var desktop = Json(DesktopPath);
        Assert.Equal(("low", 70, "dark"), ((string)desktop["quality"]!, (int)desktop["effectsVolume"]!, (string)desktop["theme"]!));
        Assert.Equal("""["G"]""", Json(KeysPath)["gear"]!.ToJsonString());
        Assert.Empty(_lines.Errors);
    }

    [Fact]
    public void A_save_keeps_what_changed_in_the_file_since_it_was_read_unless_it_changes_that_too()
    {
        var (_, desktop, _) = Open();
        Assert.True(desktop.Save(desktop.Value with { Window = new WindowSize(1600, 900) }));

        // The panel's store (another writer) changes the quality meanwhile.
        var other = new ConfigFile<DesktopConfig>(DesktopPath, DesktopConfigFormat.Instance, new DiagnosticLog(_lines));
        other.Load();
        Assert.True(other.Save(other.Value with { Quality = "high", VSync = false }));

        // This writer's vsync is as it read it, so the other's stands; its own quality change wins.
        Assert.True(desktop.Save(desktop.Value with { Window = new WindowSize(1400, 800), Quality = "low" }));

        Assert.Equal(DesktopConfig.Defaults with { Window = new WindowSize(1400, 800), Quality = "low", VSync = false }, DesktopConfig.Load(DesktopPath, new DiagnosticLog(_lines)));
        Assert.Equal(desktop.Value, DesktopConfig.Load(DesktopPath, new DiagnosticLog(_lines)));
    }

    [Fact]
    public void A_bindings_file_that_cannot_be_used_is_kept_aside_before_the_panel_replaces_it_and_one_that_cannot_be_moved_is_never_overwritten()
    {
        File.WriteAllText(KeysPath, """{ "Accelerate": ["Wheee"] }""");
        var (store, _, keys) = Open();
        Assert.Single(_lines.Errors);
        Assert.True(File.Exists(KeysPath));

        Assert.True(store.Write(store.Read()));
        var aside = Assert.Single(Directory.GetFiles(_folder, KeyBindings.FileName + ".corrupt-*"));
        Assert.Equal("""{ "Accelerate": ["Wheee"] }""", File.ReadAllText(aside));
        Assert.Contains(aside, _lines.Errors.Last());
        Assert.Equal("""["W","Up"]""", Json(KeysPath)["Accelerate"]!.ToJsonString());

        // Every name it could be moved to is taken: the file stays as it is and the save is refused.
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 25, 5, 0, 0, TimeSpan.Zero));
        var stuck = new ConfigFile<KeyBindings>(KeysPath, KeyBindingsFormat.Instance, new DiagnosticLog(_lines), clock);
        File.WriteAllText(KeysPath, "{ not json");
        var taken = KeysPath + ".corrupt-20261225-050000";
        File.WriteAllText(taken, string.Empty);
        for (var i = 1; i < 1000; i++)
        {
            File.WriteAllText($"{taken}-{i}", string.Empty);
        }

        Assert.False(stuck.Save(KeyBindings.Defaults));
        Assert.Equal("{ not json", File.ReadAllText(KeysPath));
        Assert.Contains("left as it is", _lines.Errors.Last());
        Assert.False(stuck.Save(KeyBindings.Defaults));
        Assert.Equal(keys.Value.KeysFor(ControlActions.Gear), KeyBindings.Defaults.KeysFor(ControlActions.Gear));
    }
}
