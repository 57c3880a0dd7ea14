/*
 * Puts something unusable where a start-up config file belongs, loads it through the game's own
 * loader, and checks for the defaults and a single logged error. Cases pairs file names with kinds
 * of damage, Plant puts the damage on disk, and LoadIsDefault picks the loader by file name and
 * judges its answer. Two further tests cover a partly valid file and leftover temporary files. The
 * folder and the in-memory log are fresh for each case, because xUnit builds a new instance per
 * case.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Rockmole.Desktop.Input;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Game.Shared;

namespace Rockmole.Desktop.Tests.Robustness;

/// <summary>
/// Every config file the game reads at start-up, with everything a player, a broken disk or a stray
/// link can put in its place: each must end in one log line with the reason and the defaults, never
/// a crash, a hang or memory running out.
/// </summary>
public sealed class BadConfigFileTests : IDisposable
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("rockmole-bad-config-").FullName;
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "settings.json", DesktopConfig.FileName, KeyBindings.FileName, LinksConfig.FileName })
        {
            foreach (var kind in new[] { "lone surrogate", "/dev/zero", "/dev/urandom", "named pipe", "socket", "folder", "too large", "not UTF-8" })
            {
                // A folder where the settings should be is "no settings yet" (and their saves fail, loudly).
                if (!(file == "settings.json" && kind == "folder"))
                {
                    // Four files times eight kinds, less the skipped pair, gives 31 cases, or 35
                    // where the unreadable ones below are added.
                    cases.Add(file, kind);
                }
            }

            // Root reads a file whatever its mode, so the case only shows anything for a plain user.
            if (!Environment.IsPrivilegedProcess)
            {
                cases.Add(file, "unreadable");
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_file_that_cannot_be_used_gives_one_line_with_the_reason_and_the_defaults(string file, string kind)
    {
        var path = Path.Combine(_folder, file);
        // Null for each kind but the socket, which a using declaration accepts; the socket stays
        // bound until the method ends, after the load.
        using var socket = Plant(path, file, kind);

        // Runs on a pool thread because a loader stuck in a blocking read would otherwise hold up
        // the test itself, and nothing could report the hang.
        var load = Task.Run(() => LoadIsDefault(file, path));

        // WhenAny returns whichever task finished first, even a failed one, so a loader that
        // throws gets past this line and its exception surfaces at the next await.
        Assert.True(await Task.WhenAny(load, Task.Delay(HangLimit)) == load, $"reading {file} as a {kind} did not come back");
        Assert.True(await load, $"{file} as a {kind} did not give the defaults");
        var error = Assert.Single(_lines.Errors);
        Assert.Contains(path, error);
        if (file is "settings.json" || file == DesktopConfig.FileName)
        {
            // The game writes these two: whatever was there is kept aside, never overwritten by the next save.
            Assert.False(Path.Exists(path) || new FileInfo(path).LinkTarget is not null, $"{file} as a {kind} was left in place");
            Assert.Single(Directory.GetFileSystemEntries(_folder, file + ".corrupt-*"));
        }
    }

    [Fact]
    public void Window_settings_keep_every_good_key_and_the_file_as_it_was_is_kept_aside()
    {
        var path = Path.Combine(_folder, DesktopConfig.FileName);
        const string Text = """{ "width": 1600, "height": 900, "vsync": false, "quality": "ultra", "fullscreen": "yes" }""";
        File.WriteAllText(path, Text);

        var config = DesktopConfig.Load(path, new DiagnosticLog(_lines), TimeProvider.System, out var mayOverwrite);

        // Width, height and vsync are valid and taken over, while the bad quality and fullscreen
        // stay at their defaults. A change to another setting would fail too.
        Assert.Equal(DesktopConfig.Defaults with { Window = new WindowSize(1600, 900), VSync = false }, config);
        Assert.True(mayOverwrite);
        var error = Assert.Single(_lines.Errors);
        Assert.Contains("\"quality\" should be one of", error);
        Assert.Contains("\"fullscreen\" should be true or false", error);
        var aside = Assert.Single(Directory.GetFiles(_folder, DesktopConfig.FileName + ".corrupt-*"));
        Assert.Equal(Text, File.ReadAllText(aside));
        Assert.Contains(aside, error);
    }

    [Fact]
    public void Temporary_files_of_dead_saves_are_removed_and_those_of_live_processes_kept()
    {
        var path = Path.Combine(_folder, DesktopConfig.FileName);
        // A process that has already exited supplies an id that no running process should hold,
        // which makes the file named after it a leftover.
        using var gone = Process.Start(new ProcessStartInfo("true"))!;
        gone.WaitForExit();
        var dead = $"{path}.{gone.Id}.tmp";
        var live = $"{path}.{Environment.ProcessId}.tmp";
        var other = $"{path}.backup.tmp";
        foreach (var name in new[] { dead, live, other })
        {
            File.WriteAllText(name, "{");
        }

        // Called for its side effect alone: there is no config at path, yet loading still has to
        // sweep the temporary files beside it.
        _ = DesktopConfig.Load(path, new DiagnosticLog(_lines));

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live) && File.Exists(other));
    }

    private bool LoadIsDefault(string file, string path)
    {
        var log = new DiagnosticLog(_lines);
        switch (file)
        {
            case "settings.json":
                var store = new FileSettingsStore(path, log);
                // The second key is the one planted by the lone surrogate case, so a store that
                // took that file in would be caught.
                return !store.HasKey("Level") && !store.HasKey("\ud800");
            case DesktopConfig.FileName:
                return DesktopConfig.Load(path, log) == DesktopConfig.Defaults;
            case KeyBindings.FileName:
                // Asks for the very Defaults instance; an equal copy would fail here.
                return ReferenceEquals(KeyBindings.Load(path, log), KeyBindings.Defaults);
            default:
                return LinksConfig.Load(path, log) == GameLinks.Defaults;
        }
    }

    /// <summary>Puts a <paramref name="kind"/> of thing at <paramref name="path"/>; a socket must stay open while it is read.</summary>
    private static IDisposable? Plant(string path, string file, string kind)
    {
        switch (kind)
        {
            case "lone surrogate":
                // The escapes follow JSON's grammar, but each names half of a surrogate pair, so
                // the trouble appears when the text is decoded, not when brackets and quotes are
                // matched.
                File.WriteAllText(path, file switch
                {
                    KeyBindings.FileName => """{ "Accelerate": ["\ud800"] }""",
                    LinksConfig.FileName => """{ "privacyPolicy": "\udc00" }""",
                    "settings.json" => """{ "\ud800": 1 }""",
                    _ => """{ "quality": "\udc00" }""",
                });
                return null;
            case "/dev/zero" or "/dev/urandom":
                File.CreateSymbolicLink(path, kind);
                return null;
            case "named pipe":
                // Nothing ever opens the pipe for writing, so a plain open for reading would
                // block.
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]))!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "{}");
                return null;
            case "too large":
                // 1,048,577 spaces and two braces make 1,048,579 bytes, just over one mebibyte, of
                // otherwise valid JSON, so size is the one reason to refuse it.
                File.WriteAllText(path, "{" + new string(' ', (1 << 20) + 1) + "}");
                return null;
            case "unreadable" when !OperatingSystem.IsWindows():
                File.WriteAllText(path, "{}");
                File.SetUnixFileMode(path, UnixFileMode.None);
                return null;
            case "not UTF-8":
                // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte (0x80
                // to 0xBF), so the key cannot be decoded.
                File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}
