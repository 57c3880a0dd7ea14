using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Audio;

/// <summary>
/// Plays a clip. The engine only keeps the state (what should be heard); the host turns it into sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip != value)
            {
                _clip = value;
                Stop();
            }
        }
    }

    public float Volume { get; set; } = 1f;

    /// <summary>
    /// The channel whose volume this source's own playback follows (<see cref="AudioSystem.SetChannelVolume"/>);
    /// its one-shots always play on <see cref="AudioSystem.MainChannel"/>, as they are the clicks and
    /// knocks over whatever the source plays.
    /// </summary>
    public string Channel { get; set; } = AudioSystem.MainChannel;

    /// <summary>Playback speed and pitch together: 1 as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public AudioPlayState State { get; private set; }

    public bool IsPlaying => State == AudioPlayState.Playing;

    /// <summary>Bumped on every Play, so the host restarts the clip even when it was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        if (_clip is null)
        {
            return;
        }

        State = AudioPlayState.Playing;
        PlayCount++;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (State == AudioPlayState.Playing)
        {
            State = AudioPlayState.Paused;
        }
    }

    public void UnPause()
    {
        if (State == AudioPlayState.Paused)
        {
            State = AudioPlayState.Playing;
        }
    }

    public void Stop() => State = AudioPlayState.Stopped;

    /// <summary>Plays <paramref name="clip"/> once, beside the source's own clip.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }

        Engine.Audio.QueueOneShot(new OneShot(this, clip, volume));
    }

    /// <summary>The host reports a non-looping clip that has played to its end.</summary>
    public void MarkFinished()
    {
        if (State == AudioPlayState.Playing && !Loop)
        {
            State = AudioPlayState.Stopped;
        }
    }

    protected internal override void Awake()
    {
        Engine.Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy() => Engine.Audio.Unregister(this);
}
