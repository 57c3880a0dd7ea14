using Rockmole.Engine.Logging;


namespace Rockmole.Engine.Audio;

/// <summary>
/// Every audio source of the engine, the one-shots asked for this frame, and the global pause that
/// holds all playback (the game's sound switch).
/// </summary>
public sealed class AudioSystem
{
    private readonly DiagnosticLog _log;
    private readonly List<AudioSource> _sources = [];
    private readonly List<OneShot> _oneShots = [];
    private readonly List<OneShot> _delivered = [];
    private bool _deviceReported;

    internal AudioSystem(DiagnosticLog log) => _log = log;

    /// <summary>Holds all playback while true; one-shots asked for meanwhile are dropped.</summary>
    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots asked for in the current frame, for the host to play.</summary>
    public IReadOnlyList<OneShot> PendingOneShots => _oneShots;

    /// <summary>One-shots of the last finished frame (kept for tests and the host's late pickup).</summary>
    public IReadOnlyList<OneShot> LastFrameOneShots => _delivered;

    /// <summary>The host says once whether it has a sound device; without one the game runs silent.</summary>
    public void ReportDevice(bool available)
    {
        if (!available && !_deviceReported)
        {
            _log.Info("No sound device: the game runs silent.");
        }

        _deviceReported = true;
    }

    internal void QueueOneShot(OneShot shot)
    {
        if (!Paused)
        {
            _oneShots.Add(shot);
        }
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void EndFrame()
    {
        _delivered.Clear();
        _delivered.AddRange(_oneShots);
        _oneShots.Clear();
    }
}
