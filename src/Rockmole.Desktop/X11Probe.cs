using System.Runtime.InteropServices;

namespace Rockmole.Desktop;

/// <summary>
/// Opens and closes one connection to the X server, the way raylib's window layer will, and asks the
/// screen's size on it. Needed because raylib does not stop when it cannot reach the display: it
/// carries on and crashes. Its Linux build speaks X11 only, so a Wayland desktop is reached through XWayland.
/// </summary>
internal static unsafe class X11Probe
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// Null when a window can be opened, with the size of the X screen (every monitor together) in
    /// <paramref name="screen"/> when the server tells it; otherwise what stands in the way, in one line.
    /// </summary>
    public static string? FindProblem(string? display, out WindowSize? screen)
    {
        screen = null;
        if (!NativeLibrary.TryLoad(Library, out var handle))
        {
            return $"{Library} is not installed (the libx11-6 package), so no window can be opened.";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(handle, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(handle, "XCloseDisplay", out var close))
            {
                return $"{Library} lacks XOpenDisplay; the X11 library looks broken.";
            }

            // Older Xlib wants this before any other call once threads are about; GLFW relies on it too.
            if (NativeLibrary.TryGetExport(handle, "XInitThreads", out var initThreads))
            {
                _ = ((delegate* unmanaged<int>)initThreads)();
            }

            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection == 0)
            {
                return string.IsNullOrEmpty(display)
                    ? "DISPLAY is not set, and Rockmole's window needs X11 (XWayland on a Wayland desktop)."
                    : $"cannot connect to the X display \"{display}\".";
            }

            screen = ScreenSize(handle, connection);
            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally
        {
            // Xlib stays loaded for raylib anyway; dropping our handle only balances the count.
            NativeLibrary.Free(handle);
        }
    }

    private static WindowSize? ScreenSize(nint library, nint connection)
    {
        if (!NativeLibrary.TryGetExport(library, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(library, "XDisplayWidth", out var displayWidth)
            || !NativeLibrary.TryGetExport(library, "XDisplayHeight", out var displayHeight))
        {
            return null;
        }

        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(connection);
        var width = ((delegate* unmanaged<nint, int, int>)displayWidth)(connection, screen);
        var height = ((delegate* unmanaged<nint, int, int>)displayHeight)(connection, screen);
        return width > 0 && height > 0 ? new WindowSize(width, height) : null;
    }
}
