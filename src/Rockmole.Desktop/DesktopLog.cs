using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;

namespace Rockmole.Desktop;

/// <summary>
/// A desktop run's log: the console and the log file in the state folder. Opened first of all, so
/// the window's settings, read before anything else is made, can report a problem with them.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    private readonly FileLogSink? _file;

    private DesktopLog(DiagnosticLog log, FileLogSink? file)
    {
        Log = log;
        _file = file;
    }

    public DiagnosticLog Log { get; }

    public static DesktopLog Open(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var log = new DiagnosticLog(new ConsoleLogSink());
        FileLogSink? file = null;
        try
        {
            // The sink makes its own folder.
            file = new FileLogSink(paths.LogFile);
            log.AddSink(file);
        }
        catch (IOException ex)
        {
            log.Error($"Logging to the console only: {ex.Message}");
        }

        return new DesktopLog(log, file);
    }

    public void Dispose() => _file?.Dispose();
}
