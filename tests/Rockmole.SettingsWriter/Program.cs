using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;

namespace Rockmole.SettingsWriter;

/// <summary>
/// Child process for the kill-mid-write test: writes ever larger values to one settings key as fast
/// as it can until it is killed. It carries on from the value already in the file, so every value
/// on disk is one it wrote and later rounds only go up.
/// </summary>
internal static class Program
{
    public const string Key = "counter";

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Rockmole.SettingsWriter <settings file>");
            return 2;
        }

        // If the test runner dies without killing us, stdin closes and we stop instead of spinning forever.
        var watchdog = new Thread(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(3);
        })
        {
            IsBackground = true,
        };
        watchdog.Start();

        var store = new FileSettingsStore(args[0], new DiagnosticLog(new ConsoleLogSink()));
        var value = store.GetInt(Key, -1) + 1;
        store.SetInt(Key, value);
        if (store.IsMemoryOnly)
        {
            return 1;
        }

        Console.Out.WriteLine($"started {value}");
        Console.Out.Flush();

        // A hard stop as well, in case stdin was not a pipe.
        var stopAt = Environment.TickCount64 + 30_000;
        while (Environment.TickCount64 < stopAt)
        {
            store.SetInt(Key, ++value);
        }

        return 0;
    }
}
