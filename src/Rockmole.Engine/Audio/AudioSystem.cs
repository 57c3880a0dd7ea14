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
    private readonly Dictionary<string, float> _channelVolumes = new(StringComparer.Ordinal);
    private bool _deviceReported;

    internal AudioSystem(DiagnosticLog log) => _log = log;

    /// <summary>Holds all playback while true; one-shots asked for meanwhile are dropped.</summary>
    public bool Paused { get; set; }

    /// <summary>The channel every source plays on unless it names another, and every one-shot.</summary>
    public const string MainChannel = "main";

    public float MasterVolume { get; set; } = 1f;

    /// <summary>How loud a channel plays, 0..1 (1 for a channel never set); under <see cref="MasterVolume"/> and each source's own volume.</summary>
    public float ChannelVolume(string? channel) =>
        channel is not null && _channelVolumes.TryGetValue(channel, out var volume) ? volume : 1f;

    /// <summary>Sets a channel's volume, clamped to 0..1 (anything not a number is 0).</summary>
    public void SetChannelVolume(string channel, float volume)
    {
        ArgumentException.ThrowIfNullOrEmpty(channel);
        _channelVolumes[channel] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }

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
