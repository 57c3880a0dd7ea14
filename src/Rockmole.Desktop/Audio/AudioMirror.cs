using Rockmole.Engine.Audio;

namespace Rockmole.Desktop.Audio;

/// <summary>
/// Makes the sound backend play what the engine's audio model says, once a frame while the host
/// draws: each source's clip, play state, restarts (<see cref="AudioSource.PlayCount"/>), loop,
/// volume (times its channel's and the master volume) and pitch; the one-shots of the frame; and the global pause, which holds everything. Each clip is
/// uploaded the first time it is heard and kept; a clip still being made is waited for (a
/// playing source starts once it is there, a one-shot of it is skipped). A non-looping clip that has played out is reported
/// back (<see cref="AudioSource.MarkFinished"/>). Sources on hidden objects are held until shown.
/// </summary>
public sealed class AudioMirror
{
    private readonly ISoundBackend _backend;
    private readonly Dictionary<AudioClip, int> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private int _frame;
    private bool _oneShotsPaused;

    public AudioMirror(ISoundBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
    }

    /// <summary>How many clips have been uploaded so far.</summary>
    public int UploadedClips => _clips.Count;

    /// <param name="hold">The host's own pause (the window lost focus): like the engine's global pause.</param>
    public void Sync(AudioSystem audio, bool hold = false)
    {
        ArgumentNullException.ThrowIfNull(audio);
        _frame++;
        var paused = audio.Paused || hold;
        var master = Clamp01(audio.MasterVolume);

        var sources = audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            SyncSource(sources[i], paused, master * audio.ChannelVolume(sources[i].Channel));
        }

        foreach (var (source, voice) in _voices)
        {
            if (voice.Seen != _frame)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            if (_voices.Remove(source, out var voice) && voice.Handle >= 0)
            {
                _backend.DestroyVoice(voice.Handle);
            }
        }

        _gone.Clear();

        if (paused != _oneShotsPaused)
        {
            _backend.SetOneShotsPaused(paused);
            _oneShotsPaused = paused;
        }

        if (!paused)
        {
            var shots = audio.PendingOneShots;
            for (var i = 0; i < shots.Count; i++)
            {
                var shot = shots[i];
                if (!shot.Clip.IsReady)
                {
                    // A one-shot is of its moment: one whose clip is still being made is not heard late.
                    continue;
                }

                _backend.PlayOneShot(ClipHandle(shot.Clip), Clamp01(shot.Volume * shot.Source.Volume) * master * audio.ChannelVolume(AudioSystem.MainChannel));
            }
        }

        _backend.Update();
    }

    private static float Clamp01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    /// <summary>Two octaves either way; a pitch of 0 or less would stall the voice.</summary>
    private static float Pitch(float value) => float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;

    private int ClipHandle(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var handle))
        {
            handle = _backend.Upload(clip);
            _clips.Add(clip, handle);
        }

        return handle;
    }

    private void SyncSource(AudioSource source, bool paused, float master)
    {
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            _voices.Add(source, voice);
        }

        voice.Seen = _frame;
        var clip = source.Clip;
        if (clip != voice.Clip || source.Loop != voice.Loop)
        {
            // Another clip or loop setting is another voice; whatever played stops with the old one.
            if (voice.Handle >= 0)
            {
                _backend.DestroyVoice(voice.Handle);
            }

            voice.Handle = -1;
            voice.Clip = clip;
            voice.Loop = source.Loop;
            voice.Started = false;
            voice.Held = false;
        }

        if (clip is null)
        {
            voice.PlayCount = source.PlayCount;
            return;
        }

        var held = paused || !source.IsActiveAndEnabled;
        switch (source.State)
        {
            case AudioPlayState.Stopped:
                if (voice.Started)
                {
                    _backend.Stop(voice.Handle);
                    voice.Started = false;
                    voice.Held = false;
                }

                voice.PlayCount = source.PlayCount;
                break;

            case AudioPlayState.Paused:
                if (voice.Started && !voice.Held)
                {
                    _backend.Pause(voice.Handle);
                    voice.Held = true;
                }

                break;

            case AudioPlayState.Playing:
                if (voice.Handle < 0 && !clip.IsReady)
                {
                    // Still being made: the voice starts on the first frame its samples are there.
                    break;
                }

                if (voice.Handle < 0)
                {
                    voice.Handle = _backend.CreateVoice(ClipHandle(clip), voice.Loop);
                    voice.Volume = float.NaN;
                    voice.Pitch = 1f;
                }

                var volume = Clamp01(source.Volume) * master;
                if (volume != voice.Volume)
                {
                    _backend.SetVolume(voice.Handle, volume);
                    voice.Volume = volume;
                }

                var pitch = Pitch(source.Pitch);
                if (pitch != voice.Pitch)
                {
                    _backend.SetPitch(voice.Handle, pitch);
                    voice.Pitch = pitch;
                }

                if (!voice.Started || source.PlayCount != voice.PlayCount)
                {
                    _backend.Play(voice.Handle);
                    voice.Started = true;
                    voice.Held = false;
                    voice.PlayCount = source.PlayCount;
                    if (held)
                    {
                        _backend.Pause(voice.Handle);
                        voice.Held = true;
                    }
                }
                else if (held != voice.Held)
                {
                    if (held)
                    {
                        _backend.Pause(voice.Handle);
                    }
                    else
                    {
                        _backend.Resume(voice.Handle);
                    }

                    voice.Held = held;
                }
                else if (!held && !_backend.IsPlaying(voice.Handle))
                {
                    if (voice.Loop)
                    {
                        // A loop should never run out; if the backend let it, start it again.
                        _backend.Play(voice.Handle);
                    }
                    else
                    {
                        voice.Started = false;
                        source.MarkFinished();
                    }
                }

                break;
        }
    }

    /// <summary>What the backend is doing for one source.</summary>
    private sealed class Voice
    {
        public int Handle { get; set; } = -1;

        public AudioClip? Clip { get; set; }

        public bool Loop { get; set; }

        public bool Started { get; set; }

        /// <summary>Paused by us (the source's own pause, the global one, or its object hidden).</summary>
        public bool Held { get; set; }

        public int PlayCount { get; set; }

        public float Volume { get; set; } = float.NaN;

        public float Pitch { get; set; } = 1f;

        public int Seen { get; set; }
    }
}
