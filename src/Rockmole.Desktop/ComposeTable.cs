using System.Runtime.InteropServices;

namespace Rockmole.Desktop;

/// <summary>
/// The game reads keys, never typed text. GLFW opens X's input method for text all the same, and
/// Xlib's own input method reads the locale's whole compose table as it opens: half a megabyte of
/// text for the UTF-8 locales, read twice while the window opens, 30-35 ms of every start. An empty
/// table for this process spares that; key presses, key names and the gamepad are untouched. Only
/// native code in this process sees the setting: .NET keeps its own copy of the environment from
/// the start, and the processes the game starts (fontconfig, the browser) get that copy, without it.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>Before the window opens, once, on the main thread before any worker of ours runs.</summary>
    public static void LeaveEmpty()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // Xlib reads the variable from the C environment; .NET's own setter would not reach it.
            _ = SetEnv("XCOMPOSEFILE", "/dev/null", 1);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the table is read as before.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
