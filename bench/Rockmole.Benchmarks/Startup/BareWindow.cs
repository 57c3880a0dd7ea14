using Raylib_cs;
using Rockmole.Desktop;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// `startup-bare`: the floor the game's start is measured against. A bare Raylib-cs window with the
/// game's window flags and one cleared frame, which it reports on standard output as the game does, then
/// closed again: the runtime, raylib and the GL driver's own start.
/// </summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartupBenchmark.Width, StartupBenchmark.Height, "Rockmole bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.WriteLine(DesktopHost.FirstFrameLine);
        Raylib.CloseWindow();
        return 0;
    }
}
