using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines.Voices;

/// <summary>
/// A machine's looping voice on the <see cref="AudioSource"/> beside it: takes the source (also one
/// added after the voice woke), sets its loop, stops it when hidden and pauses it while the game is
/// frozen (time scale 0). What the loop sounds like each frame is the voice's own.
/// </summary>
public abstract class LoopingVoice : Component
{
    private AudioSource? _source;

    /// <summary>The loop to play; when null the voice's <see cref="DefaultClip"/>, or else the clip the source has.</summary>
    public AudioClip? Clip { get; set; }

    protected virtual AudioClip? DefaultClip => null;

    protected override void OnEnable()
    {
        Wake();
        _source = null;
        Attach();
    }

    protected override void OnDisable() => _source?.Stop();

    protected override void Update()
    {
        if ((_source ?? Attach()) is not { } source)
        {
            return;
        }

        if (Time.TimeScale <= 0f)
        {
            source.Pause();
            return;
        }

        Sound(source);
    }

    /// <summary>Called on enable before the source is taken.</summary>
    protected virtual void Wake()
    {
    }

    /// <summary>Sets a freshly taken source (its clip and loop already set) to where the voice starts.</summary>
    protected abstract void Begin(AudioSource source);

    /// <summary>One running frame of the voice.</summary>
    protected abstract void Sound(AudioSource source);

    /// <summary>Carries on a paused loop, or starts a stopped one.</summary>
    protected static void Resume(AudioSource source)
    {
        switch (source.State)
        {
            case AudioPlayState.Paused:
                source.UnPause();
                break;
            case AudioPlayState.Stopped:
                source.Play();
                break;
        }
    }

    private AudioSource? Attach()
    {
        _source = GetComponent<AudioSource>();
        if (_source is null)
        {
            return null;
        }

        if ((Clip ?? DefaultClip) is { } clip)
        {
            _source.Clip = clip;
        }

        _source.Loop = true;
        Begin(_source);
        return _source;
    }
}
