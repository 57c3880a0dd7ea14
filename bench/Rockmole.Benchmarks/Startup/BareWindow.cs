using Raylib_cs;

namespace Rockmole.Benchmarks.Startup;

/// <summary>
/// `startup-bare`: the floor the game's start is measured against. A bare Raylib-cs window with the
/// game's window flags, one cleared frame, closed again: the runtime, raylib and the GL driver's own start.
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
        Raylib.CloseWindow();
        return 0;
    }
}
