using Rockmole.Engine;
using Rockmole.Engine.Services;
using Rockmole.Engine.Storage;

namespace Rockmole.Desktop;

/// <summary>The real services of a desktop run: log to console and file, settings on disk, the system browser.</summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly FileLogSink? _logFile;

    private DesktopServices(AppPaths paths, DiagnosticLog log, FileLogSink? logFile)
    {
        Paths = paths;
        Log = log;
        _logFile = logFile;
        Engine = new EngineServices
        {
            Log = log,
            Settings = new FileSettingsStore(paths.SettingsFile, log),
            Advertising = new NullAdvertising(),
            Analytics = new NullAnalytics(),
            UrlLauncher = new ProcessUrlLauncher(log),
        };
    }

    public AppPaths Paths { get; }

    public DiagnosticLog Log { get; }

    public EngineServices Engine { get; }

    public static DesktopServices Create(AppPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var log = new DiagnosticLog(new ConsoleLogSink());
        FileLogSink? logFile = null;
        try
        {
            // The sink makes its own folder.
            logFile = new FileLogSink(paths.LogFile);
            log.AddSink(logFile);
        }
        catch (IOException ex)
        {
            log.Error($"Logging to the console only: {ex.Message}");
        }

        return new DesktopServices(paths, log, logFile);
    }

    public void Dispose() => _logFile?.Dispose();
}
