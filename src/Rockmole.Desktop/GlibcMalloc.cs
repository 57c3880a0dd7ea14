using System.Runtime.InteropServices;

namespace Rockmole.Desktop;

/// <summary>
/// glibc hands freed heap back to the system on every large free. The software GL driver allocates
/// and frees big buffers each frame, so trimming made frames nearly twice as slow; a high trim
/// threshold keeps that memory in the process instead.
/// </summary>
internal static partial class GlibcMalloc
{
    private const int TrimThresholdParameter = -1;
    private const int TrimThresholdBytes = 256 * 1024 * 1024;

    /// <summary>Raises the trim threshold on Linux; true when it was set or nothing needed doing.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            // mallopt returns 1 on success.
            return Mallopt(TrimThresholdParameter, TrimThresholdBytes) == 1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to tune.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
