namespace Rockmole.Desktop;

/// <summary>
/// One running copy per data folder: two copies would each keep their own idea of the progress and
/// write it over the other's. The lock is an advisory lock on <c>rockmole.lock</c> in the config
/// folder, taken for the whole run; the system drops it when the process ends in any way, a kill
/// included, so a crash never leaves the folder locked.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "rockmole.lock";

    // What .NET puts in HResult when another handle holds the lock: the system's own error number,
    // EWOULDBLOCK from flock on Linux (11) and the BSDs (35), a sharing violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock on <paramref name="folder"/>, or null with <paramref name="heldByAnother"/> true when
    /// another copy has it; null with a <paramref name="problem"/> when the lock file cannot be made at all.
    /// </summary>
    public static InstanceLock? TryTake(string folder, out bool heldByAnother, out string? problem)
    {
        heldByAnother = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);

            // FileShare.None is an exclusive flock on Unix and a share lock on Windows: both end with the process.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new InstanceLock(file);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex.HResult))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(int error) =>
        OperatingSystem.IsWindows() ? error is WindowsSharingViolation or WindowsLockViolation
        : error == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
}
