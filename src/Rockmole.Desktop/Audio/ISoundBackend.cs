namespace Rockmole.Desktop.Audio;

/// <summary>
/// What <see cref="AudioMirror"/> needs of a sound library: clips uploaded once, one voice per audio
/// source, and fire-and-forget one-shots. Handles are the backend's own numbers.
/// </summary>
public interface ISoundBackend
{
    /// <summary>Uploads a clip's samples; the handle plays it in voices and one-shots.</summary>
    int Upload(Rockmole.Engine.Audio.AudioClip clip);

    /// <summary>A voice for one source; <paramref name="loop"/> voices go round without a gap.</summary>
    int CreateVoice(int clip, bool loop);

    void DestroyVoice(int voice);

    /// <summary>From the beginning, whether or not it was playing.</summary>
    void Play(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Sounding now: false when stopped, paused or a non-looping voice has run out.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Speed and pitch of a voice; a new voice plays at 1.</summary>
    void SetPitch(int voice, float pitch);

    void PlayOneShot(int clip, float volume);

    /// <summary>Holds (or lets go on with) every one-shot still sounding.</summary>
    void SetOneShotsPaused(bool paused);

    /// <summary>Once a frame: keeps streamed voices fed.</summary>
    void Update();
}
