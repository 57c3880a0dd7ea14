using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Platform;
using Rockmole.Engine.Storage;
using Rockmole.Game.Mission.Ghost;
using Rockmole.Game.Platform;

namespace Rockmole.Desktop;

/// <summary>
/// The real services of a desktop run, beside its log: settings on disk, the game's own
/// house adverts (none with --no-ads), analytics kept as JSON lines in the state folder, the
/// system browser. Nothing leaves the machine.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    /// <summary>The best runs' ghosts, one file per level, beside the records.</summary>
    public const string GhostsFolder = "ghosts";

    private readonly LocalAnalyticsService _analytics;

    private DesktopServices(AppPaths paths, DiagnosticLog log, bool adverts)
    {
        Paths = paths;
        Log = log;
        _analytics = new LocalAnalyticsService(paths.StateDirectory, log);
        HouseAdverts = adverts ? new HouseAdvertising() : null;
        Engine = new EngineServices
        {
            Log = log,
            Settings = new FileSettingsStore(paths.SettingsFile, log),
            Records = new FileDocumentStore(paths.RecordsFile, log),
            Services = new HostServices()
                .Set(HouseAdverts ?? (IAdvertising)new NullAdvertising())
                .Set<IAnalyticsService>(_analytics)
                .Set(new GhostShelf(new FileDocumentFolder(Path.Combine(paths.ConfigDirectory, GhostsFolder), log))),
            UrlLauncher = new ProcessUrlLauncher(log),
        };
    }

    /// <summary>The house adverts, to be attached to the engine once it exists; null when adverts are off.</summary>
    public HouseAdvertising? HouseAdverts { get; }

    public AppPaths Paths { get; }

    public DiagnosticLog Log { get; }

    public EngineServices Engine { get; }

    /// <param name="log">The run's log (<see cref="DesktopLog"/>), which outlives these.</param>
    public static DesktopServices Create(AppPaths paths, DiagnosticLog log, bool adverts = true)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(log);
        return new DesktopServices(paths, log, adverts);
    }

    public void Dispose() => _analytics.Dispose();
}
