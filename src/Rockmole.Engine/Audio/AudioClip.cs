namespace Rockmole.Engine.Audio;

/// <summary>
/// A sound made in code: 16-bit PCM samples, interleaved by channel. A long clip may still be in the
/// making (<see cref="IsReady"/> false) when a scene takes it: the scene goes on, the host plays it once
/// its samples are there, and whoever reads <see cref="Samples"/> before then waits for them.
/// </summary>
public sealed class AudioClip
{
    private readonly Task<short[]>? _making;
    private short[]? _samples;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
    }

    /// <summary>A clip whose samples <paramref name="making"/> is still producing (on a worker, say).</summary>
    public AudioClip(string name, int sampleRate, int channels, Task<short[]> making)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(making);
        _making = making;
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>True once the samples can be read without waiting.</summary>
    public bool IsReady => _samples is not null || _making!.IsCompleted;

    /// <summary>The samples; waits for a clip still in the making (and throws what its making threw).</summary>
    public short[] Samples => _samples ??= _making!.GetAwaiter().GetResult();

    public double LengthSeconds => (double)Samples.Length / Channels / SampleRate;

    public override string ToString() => Name;
}
