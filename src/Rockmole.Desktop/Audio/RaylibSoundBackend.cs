/*
 * Plays clips through raylib, with integer handles that are positions in two lists, one of clips
 * and one of voices. Upload comes first and gives the handle that CreateVoice and PlayOneShot
 * take; the voice handle then goes to the calls that play, pause or tune it. Those calls look the
 * voice up and branch on IsMusic, because raylib has separate functions for streams and sounds.
 * Update has to run regularly while looping voices play, and Dispose releases the voices before
 * the clips they draw on.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Rockmole.Engine.Audio;

namespace Rockmole.Desktop.Audio;

/// <summary>
/// raylib's audio behind <see cref="ISoundBackend"/>. A clip becomes one loaded sound; a plain voice
/// is an alias of it (its own position and volume over the shared samples), a looping voice a music
/// stream over the clip's WAV bytes, which raylib loops without a gap; one-shots take turns on a few
/// aliases per clip. Needs an audio device that is ready.
/// </summary>
internal sealed unsafe class RaylibSoundBackend : ISoundBackend, IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    /// <summary>
    /// A clip's handle is its index here. Clips are added at the end and leave only together in
    /// Dispose, so a handle stays good until then.
    /// </summary>
    private readonly List<LoadedClip> _clips = [];
    /// <summary>
    /// A voice's handle is its index here; null marks a destroyed voice whose slot waits in
    /// _freeVoices. Removing the entry instead would shift the handles of later voices.
    /// </summary>
    private readonly List<LoadedVoice?> _voices = [];
    private readonly Stack<int> _freeVoices = new();

    public int Upload(AudioClip clip)
    {
        var wav = WavFile.Encode(clip);

        // Music streams read the file as they play, so the bytes live outside the moving heap until the end.
        var bytes = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(bytes, wav.Length));
        // The sound gets its own copy of the samples, so the decoded wave can go at once. The
        // encoded bytes stay, as looping voices stream from them.
        var wave = Raylib.LoadWaveFromMemory(WavType(), bytes, wav.Length);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _clips.Add(new LoadedClip(sound, bytes, wav.Length));
        return _clips.Count - 1;
    }

    public int CreateVoice(int clip, bool loop)
    {
        var loaded = _clips[clip];
        LoadedVoice voice;
        if (loop)
        {
            var music = Raylib.LoadMusicStreamFromMemory(WavType(), loaded.Wav, loaded.WavLength);
            music.Looping = true;
            voice = new LoadedVoice(music);
        }
        else
        {
            voice = new LoadedVoice(Raylib.LoadSoundAlias(loaded.Sound));
        }

        // Slots are reused, last freed first: with voices 0, 1 and 2, destroying 1 makes the next
        // voice 1 again, not 3. A caller must therefore forget a handle once it destroys it, or it
        // would steer the newcomer.
        if (_freeVoices.TryPop(out var slot))
        {
            _voices[slot] = voice;
            return slot;
        }

        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public void DestroyVoice(int voice)
    {
        // A second call for an empty slot does nothing, so the slot isn't pushed on _freeVoices
        // twice and handed to two voices. Dispose relies on this when it walks over slots already
        // emptied.
        if (_voices[voice] is not { } loaded)
        {
            return;
        }

        if (loaded.IsMusic)
        {
            Raylib.StopMusicStream(loaded.Music);
            Raylib.UnloadMusicStream(loaded.Music);
        }
        else
        {
            Raylib.StopSound(loaded.Sound);
            Raylib.UnloadSoundAlias(loaded.Sound);
        }

        _voices[voice] = null;
        _freeVoices.Push(voice);
    }

    public void Play(int voice)
    {
        var loaded = Voice(voice);
        if (loaded.IsMusic)
        {
            // PlayMusicStream alone would carry on from where the stream stood; stopping first
            // rewinds it. PlaySound starts from the beginning by itself.
            Raylib.StopMusicStream(loaded.Music);
            Raylib.PlayMusicStream(loaded.Music);
        }
        else
        {
            Raylib.PlaySound(loaded.Sound);
        }
    }

    public void Pause(int voice)
    {
        var loaded = Voice(voice);
        if (loaded.IsMusic)
        {
            Raylib.PauseMusicStream(loaded.Music);
        }
        else
        {
            Raylib.PauseSound(loaded.Sound);
        }
    }

    public void Resume(int voice)
    {
        var loaded = Voice(voice);
        if (loaded.IsMusic)
        {
            Raylib.ResumeMusicStream(loaded.Music);
        }
        else
        {
            Raylib.ResumeSound(loaded.Sound);
        }
    }

    public void Stop(int voice)
    {
        var loaded = Voice(voice);
        if (loaded.IsMusic)
        {
            Raylib.StopMusicStream(loaded.Music);
        }
        else
        {
            Raylib.StopSound(loaded.Sound);
        }
    }

    public bool IsPlaying(int voice)
    {
        var loaded = Voice(voice);
        return loaded.IsMusic ? Raylib.IsMusicStreamPlaying(loaded.Music) : Raylib.IsSoundPlaying(loaded.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        var loaded = Voice(voice);
        if (loaded.IsMusic)
        {
            Raylib.SetMusicVolume(loaded.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(loaded.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        var loaded = Voice(voice);
        if (loaded.IsMusic)
        {
            Raylib.SetMusicPitch(loaded.Music, pitch);
        }
        else
        {
            Raylib.SetSoundPitch(loaded.Sound, pitch);
        }
    }

    /// <summary>
    /// Looks for a quiet alias first, then makes a new one while the clip has fewer than four, and
    /// only then takes one that is sounding. The first time a fifth shot overlaps four others it
    /// cuts off alias 0, the next such shot alias 1, and so on round the list.
    /// </summary>
    public void PlayOneShot(int clip, float volume)
    {
        var loaded = _clips[clip];
        Sound? free = null;
        foreach (var alias in loaded.OneShots)
        {
            if (!Raylib.IsSoundPlaying(alias))
            {
                free = alias;
                break;
            }
        }

        if (free is null && loaded.OneShots.Count < OneShotVoicesPerClip)
        {
            free = Raylib.LoadSoundAlias(loaded.Sound);
            loaded.OneShots.Add(free.Value);
        }

        // All busy: the one that started longest ago gives way.
        var sound = free ?? loaded.OneShots[loaded.NextToSteal++ % loaded.OneShots.Count];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void SetOneShotsPaused(bool paused)
    {
        foreach (var clip in _clips)
        {
            foreach (var alias in clip.OneShots)
            {
                if (paused)
                {
                    Raylib.PauseSound(alias);
                }
                else
                {
                    Raylib.ResumeSound(alias);
                }
            }
        }
    }

    public void Update()
    {
        foreach (var voice in _voices)
        {
            if (voice is { IsMusic: true })
            {
                Raylib.UpdateMusicStream(voice.Music);
            }
        }
    }

    public void Dispose()
    {
        // Aliases share the clip's samples and streams read its WAV bytes, so the voices go before
        // any clip is freed.
        for (var i = 0; i < _voices.Count; i++)
        {
            DestroyVoice(i);
        }

        foreach (var clip in _clips)
        {
            foreach (var alias in clip.OneShots)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(clip.Sound);
            NativeMemory.Free(clip.Wav);
        }

        _clips.Clear();
    }

    private static sbyte* WavType()
    {
        // A string literal's UTF-8 bytes live in the binary for good, zero byte included.
        fixed (byte* type = ".wav\0"u8)
        {
            return (sbyte*)type;
        }
    }

    private LoadedVoice Voice(int voice) => _voices[voice] ?? throw new InvalidOperationException($"Voice {voice} was destroyed.");

    private sealed class LoadedClip(Sound sound, byte* wav, int wavLength)
    {
        public Sound Sound { get; } = sound;

        public byte* Wav { get; } = wav;

        public int WavLength { get; } = wavLength;

        public List<Sound> OneShots { get; } = [];

        public int NextToSteal { get; set; }
    }

    /// <summary>
    /// The constructor used decides IsMusic, and only the matching one of Music and Sound is
    /// filled; the other stays at its default, so callers test IsMusic before they touch either.
    /// </summary>
    private sealed class LoadedVoice
    {
        public LoadedVoice(Music music)
        {
            Music = music;
            IsMusic = true;
        }

        public LoadedVoice(Sound sound) => Sound = sound;

        public bool IsMusic { get; }

        public Music Music { get; }

        public Sound Sound { get; }
    }
}
