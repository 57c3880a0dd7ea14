using System.Text.Json;
using Rockmole.Engine.Logging;

namespace Rockmole.Game.Platform;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line ({"time": ..., "event": ...}) appended
/// to a file in the state folder. Nothing leaves the machine. The dependency check opens the file in
/// the background; a folder that cannot be written makes the service unavailable.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly DiagnosticLog _log;
    private FileStream? _file;
    private bool _enabled;
    private bool _writeFailed;

    public LocalAnalyticsService(string stateDirectory, DiagnosticLog log, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(stateDirectory);
        _path = Path.Combine(stateDirectory, FileName);
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string FilePath => _path;

    /// <summary>Opens the events file off the main thread; the result says whether events can be kept.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => Task.Run(Open);

    public void SetCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            _enabled = enabled;
        }
    }

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            if (!_enabled || _file is null || _writeFailed)
            {
                return;
            }

            try
            {
                using (var writer = new Utf8JsonWriter(_file))
                {
                    writer.WriteStartObject();
                    writer.WriteString("time", _clock.GetUtcNow().UtcDateTime);
                    writer.WriteString("event", name);
                    writer.WriteEndObject();
                }

                _file.WriteByte((byte)'\n');
                _file.Flush();
            }
            catch (IOException ex)
            {
                // A full disk must not stop play; analytics simply stop for this run.
                _writeFailed = true;
                _log.Error($"Analytics events can no longer be written to {_path} ({LogText.Escape(ex.Message)}); later events are dropped.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private DependencyStatus Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
            lock (_gate)
            {
                _file?.Dispose();
                _file = file;
            }

            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableInvalid;
        }
    }
}
