using System.Diagnostics;
using System.Globalization;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;
using Rockmole.Testing.Fakes;

namespace Rockmole.Engine.Tests.Storage;

/// <summary>
/// A writer process is killed at random moments while it saves as fast as it can. Whatever moment
/// the kill lands on, the next start must find a complete file holding a value the writer wrote.
/// </summary>
public sealed class SettingsKillTests
{
    private const string Key = "counter";
    private const int Rounds = 12;

    [Fact]
    public void Killing_a_writer_at_any_moment_leaves_a_complete_file_it_wrote()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("settings.json");
        var lastSeen = -1;

        for (var round = 0; round < Rounds; round++)
        {
            int firstWritten;
            using (var writer = StartWriter(path))
            {
                // The writer says so after its first save, so there is always a value to find.
                var started = writer.StandardOutput.ReadLine();
                if (started?.StartsWith("started ", StringComparison.Ordinal) != true)
                {
                    // Only now: reading stderr waits for the writer to exit.
                    Assert.Fail($"writer did not start: {started} {writer.StandardError.ReadToEnd()}");
                }

                firstWritten = int.Parse(started!["started ".Length..], CultureInfo.InvariantCulture);

                Thread.Sleep(Random.Shared.Next(1, 80));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            var log = new MemoryLogSink();
            var store = new FileSettingsStore(path, new DiagnosticLog(log));

            Assert.Empty(log.Lines);
            Assert.True(store.HasKey(Key), $"round {round}: no value after the kill");
            var value = store.GetInt(Key);

            // Each writer carries on from what the last check read, so the file holds one of its values.
            Assert.Equal(lastSeen + 1, firstWritten);
            Assert.InRange(value, firstWritten, int.MaxValue);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
            lastSeen = value;
        }
    }

    private static Process StartWriter(string settingsPath)
    {
        var writerDll = Path.Combine(AppContext.BaseDirectory, "SettingsWriter", "Rockmole.SettingsWriter.dll");
        Assert.True(File.Exists(writerDll), $"settings writer not built at {writerDll}");

        // dotnet test tells its children which host it runs on; fall back to the one on PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(writerDll);
        info.ArgumentList.Add(settingsPath);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the settings writer");
    }
}
