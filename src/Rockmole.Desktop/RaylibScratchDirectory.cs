namespace Rockmole.Desktop;

/// <summary>
/// raylib has its own F12 screenshot (and Ctrl+F12 GIF recording) built in, which cannot be turned
/// off and writes into the folder the process was started from. raylib takes that folder once, while
/// the window opens; opening the window from inside a private temporary folder sends those files
/// there, and the folder is removed at exit. Our own F12 capture goes to the screenshot folder.
/// </summary>
internal sealed class RaylibScratchDirectory : IDisposable
{
    private readonly string? _path;

    private RaylibScratchDirectory(string? path) => _path = path;

    /// <summary>Runs <paramref name="openWindow"/> with the temporary folder as the current directory, then goes back.</summary>
    public static RaylibScratchDirectory OpenWindowInside(Action openWindow)
    {
        string? scratch = null;
        string? previous = null;
        try
        {
            previous = Environment.CurrentDirectory;
            scratch = Directory.CreateTempSubdirectory("rockmole-raylib-").FullName;
            Environment.CurrentDirectory = scratch;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the detour raylib's stray files land in the current folder; the game still runs.
            scratch = null;
        }

        try
        {
            openWindow();
        }
        finally
        {
            if (scratch is not null && previous is not null)
            {
                Environment.CurrentDirectory = previous;
            }
        }

        return new RaylibScratchDirectory(scratch);
    }

    public void Dispose()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            Directory.Delete(_path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover in the temp folder is harmless.
        }
    }
}
