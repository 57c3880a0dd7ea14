/*
 * Checks how audio sources in the engine's model become calls on a sound backend, and how a clip
 * is encoded as a WAV file. Each playback test changes a source or the audio system, runs frames
 * that let the mirror compare the model with its voices, and then compares the fake backend's
 * journal with the expected calls in exact order. The clip, voice and one-shot numbers in that
 * journal come from the fake, so an extra, missing or reordered call fails the test.
 */
using System.Buffers.Binary;
using System.Text;
using Rockmole.Desktop.Audio;
using Rockmole.Engine;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Logging;

namespace Rockmole.Desktop.Tests;

public sealed class AudioTests
{
    private readonly GameEngine _engine = new(new EngineServices { Log = new DiagnosticLog(new MemoryLogSink()) });
    private readonly FakeSoundBackend _sound = new();
    private readonly AudioMirror _mirror;
    private readonly AudioClip _hum = new("hum", 22050, 1, new short[2205]);
    private readonly AudioClip _clank = new("clank", 22050, 1, new short[1000]);
    /// <summary>
    /// Filled in by the scene builder while the constructor loads the scene, hence the
    /// null-forgiving start value.
    /// </summary>
    private AudioSource _source = null!;

    /// <summary>
    /// xUnit builds a new instance for each test, so engine, journal and voice numbers all start
    /// afresh and the first voice is 0.
    /// </summary>
    public AudioTests()
    {
        _mirror = new AudioMirror(_sound);
        _engine.Scenes.Register(0, "Yard", scene =>
        {
            _source = scene.CreateObject("Engine").AddComponent<AudioSource>(s => s.Clip = _hum);
            return [1f];
        });
        _engine.Scenes.LoadNow(0);
    }

    [Fact]
    public void A_clip_becomes_a_wav_file_with_a_44_byte_header_and_little_endian_samples()
    {
        // Two channels and five samples give two whole frames: 2 x 2 samples x 2 bytes = 8 data
        // bytes.
        var clip = new AudioClip("beep", 44100, 2, [1, -2, 300, short.MinValue, 7]);

        var wav = WavFile.Encode(clip);

        // The odd sample is half a frame and is left out.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(36 + 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 44100 frames of 4 bytes each, two channels of 16 bits.
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Low byte first: -2 is FE FF, 300 (0x012C) is 2C 01 and short.MinValue is 00 80.
        Assert.Equal([1, 0, 0xFE, 0xFF, 0x2C, 0x01, 0x00, 0x80], wav[44..]);
    }

    [Fact]
    public void A_source_plays_restarts_pauses_and_stops_as_the_model_says_and_its_clip_is_uploaded_once()
    {
        _source.Play();
        Frame();
        // Playing again while already playing restarts the same voice: a second "play 0", with no
        // new upload or voice.
        _source.Play();
        Frame();
        _source.Pause();
        Frame();
        _source.UnPause();
        Frame();
        _source.Volume = 0.5f;
        Frame();
        _source.Stop();
        Frame();
        // One more frame after the stop shows that an unchanged state sends nothing: "stop 0"
        // appears once.
        Frame();

        Assert.Equal(
            ["upload hum", "voice 0 hum once", "volume 0 1", "play 0", "play 0", "pause 0", "resume 0", "volume 0 0.5", "stop 0"],
            _sound.Journal);
        Assert.Equal(1, _mirror.UploadedClips);
    }

    [Fact]
    public void The_global_pause_holds_voices_and_one_shots_and_drops_one_shots_asked_for_meanwhile()
    {
        _source.Play();
        _source.PlayOneShot(_clank, 0.5f);
        Frame();
        _engine.Audio.Paused = true;
        // Asked for during the pause, so it must leave no trace even after the pause ends: the
        // journal holds a single "one-shot clank".
        _source.PlayOneShot(_clank);
        Frame();
        _engine.Audio.Paused = false;
        Frame();

        Assert.Equal(
            ["upload hum", "voice 0 hum once", "volume 0 1", "play 0", "upload clank", "one-shot clank 0.5",
             "pause 0", "one-shots paused", "resume 0", "one-shots going"],
            _sound.Journal);
    }

    [Fact]
    public void A_source_follows_its_channel_volume_and_one_shots_follow_the_main_channel()
    {
        _source.Channel = "music";
        _source.Play();
        _engine.Audio.SetChannelVolume("music", 0.25f);
        _engine.Audio.SetChannelVolume(AudioSystem.MainChannel, 0.5f);
        // The source sits on the music channel at 0.25, yet its one-shot is expected at 0.5, the
        // main channel's volume.
        _source.PlayOneShot(_clank);
        Frame();
        // A channel volume of 2 reaches the voice as 1.
        _engine.Audio.SetChannelVolume("music", 2f);
        Frame();

        Assert.Equal(
            ["upload hum", "voice 0 hum once", "volume 0 0.25", "play 0", "upload clank", "one-shot clank 0.5", "volume 0 1"],
            _sound.Journal);
    }

    [Fact]
    public void A_clip_that_has_played_out_stops_its_source_but_a_loop_goes_round()
    {
        _source.Play();
        Frame();
        // The fake now reports voice 0 as not playing, which the next frame must carry back into
        // the model as a stopped source.
        _sound.RunOut(0);
        Frame();
        Assert.Equal(AudioPlayState.Stopped, _source.State);

        // Looping is given when a voice is created, so the change replaces voice 0 with voice 1;
        // the clip is not uploaded again.
        _source.Loop = true;
        _source.Play();
        Frame();
        _sound.RunOut(1);
        Frame();
        Assert.Equal(AudioPlayState.Playing, _source.State);
        // The slice skips the first frame's four entries: upload, voice, volume and play. The last
        // "play 1" is the loop being started again after running out.
        Assert.Equal(["destroy 0", "voice 1 hum loop", "volume 1 1", "play 1", "play 1"], _sound.Journal[4..]);
    }

    [Fact]
    public void The_host_hold_pauses_like_the_global_pause_and_a_destroyed_source_lets_go_of_its_voice()
    {
        _source.Play();
        Frame();
        // The source still counts as playing while its voice is paused, so the mirror must not
        // mistake a held voice for one that has played out; "resume 0" in the next frame proves
        // it.
        Frame(hold: true);
        Frame();
        _engine.Destroy(_source.SceneObject);
        Frame();

        Assert.Equal(["pause 0", "one-shots paused", "resume 0", "one-shots going", "destroy 0"], _sound.Journal[4..]);
    }

    [Fact]
    public void A_pitch_is_sent_when_it_changes_kept_within_two_octaves_and_a_new_voice_starts_at_its_source_pitch()
    {
        _source.Play();
        Frame();
        _source.Pitch = 1.5f;
        Frame();
        Frame();
        // Zero is raised to 0.25, two octaves down, and NaN below becomes the normal pitch of 1.
        _source.Pitch = 0f;
        Frame();
        _source.Pitch = float.NaN;
        Frame();

        _source.Pitch = 0.8f;
        // Turning on the loop while playing replaces the voice without another Play call. The new
        // voice gets its pitch of 0.8 before it starts, and the old one is never sent it.
        _source.Loop = true;
        Frame();

        Assert.Equal(
            ["pitch 0 1.5", "pitch 0 0.25", "pitch 0 1", "destroy 0", "voice 1 hum loop", "volume 1 1", "pitch 1 0.8", "play 1"],
            _sound.Journal[4..]);
    }

    [Fact]
    public void A_clip_still_being_made_starts_its_source_once_its_samples_are_there_and_its_one_shots_are_skipped()
    {
        // The test decides when the samples arrive, so the two frames before that must leave the
        // journal empty.
        var making = new TaskCompletionSource<short[]>();
        var tune = new AudioClip("tune", 22050, 1, making.Task);
        _source.Clip = tune;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(tune);
        Frame();
        Frame();
        Assert.Empty(_sound.Journal);

        making.SetResult(new short[4410]);
        // The earlier one-shot was dropped, not queued, so only this one is heard; the looping
        // source starts without a second Play.
        _source.PlayOneShot(tune);
        Frame();

        Assert.Equal(["upload tune", "voice 0 tune loop", "volume 0 1", "play 0", "one-shot tune 1"], _sound.Journal);
    }

    /// <summary>
    /// The mirror syncs between the engine's begin and end of frame. On hold the engine does not
    /// advance at all, but the mirror must still run so that it can pause the voices.
    /// </summary>
    private void Frame(bool hold = false)
    {
        if (!hold)
        {
            _engine.BeginFrame(1.0 / 60);
        }

        _mirror.Sync(_engine.Audio, hold);
        if (!hold)
        {
            _engine.EndFrame();
        }
    }

    /// <summary>Records what it is asked to do; a voice plays until told otherwise or run out by the test.</summary>
    private sealed class FakeSoundBackend : ISoundBackend
    {
        private readonly List<string> _clips = [];
        /// <summary>
        /// Whether each voice is sounding, by voice number; a voice that was never played counts as
        /// silent.
        /// </summary>
        private readonly Dictionary<int, bool> _playing = [];
        private int _voices;

        public List<string> Journal { get; } = [];

        /// <summary>
        /// Writes nothing to the journal, since running out is an event from the device and not a
        /// call by the mirror.
        /// </summary>
        public void RunOut(int voice) => _playing[voice] = false;

        /// <summary>
        /// The returned handle is the clip's index in the list, which lets later entries show its
        /// name.
        /// </summary>
        public int Upload(AudioClip clip)
        {
            Journal.Add($"upload {clip.Name}");
            _clips.Add(clip.Name);
            return _clips.Count - 1;
        }

        /// <summary>
        /// Numbers only count up, so a replacement voice can be told from the destroyed one.
        /// </summary>
        public int CreateVoice(int clip, bool loop)
        {
            Journal.Add($"voice {_voices} {_clips[clip]} {(loop ? "loop" : "once")}");
            return _voices++;
        }

        public void DestroyVoice(int voice) => Journal.Add($"destroy {voice}");

        public void Play(int voice)
        {
            Journal.Add($"play {voice}");
            _playing[voice] = true;
        }

        public void Pause(int voice)
        {
            Journal.Add($"pause {voice}");
            _playing[voice] = false;
        }

        public void Resume(int voice)
        {
            Journal.Add($"resume {voice}");
            _playing[voice] = true;
        }

        public void Stop(int voice)
        {
            Journal.Add($"stop {voice}");
            _playing[voice] = false;
        }

        public bool IsPlaying(int voice) => _playing.GetValueOrDefault(voice);

        /// <summary>
        /// Invariant formatting keeps 0.5 written with a point whatever the machine's culture, as
        /// the expected strings need.
        /// </summary>
        public void SetVolume(int voice, float volume) => Journal.Add(FormattableString.Invariant($"volume {voice} {volume}"));

        public void SetPitch(int voice, float pitch) => Journal.Add(FormattableString.Invariant($"pitch {voice} {pitch}"));

        public void PlayOneShot(int clip, float volume) => Journal.Add(FormattableString.Invariant($"one-shot {_clips[clip]} {volume}"));

        public void SetOneShotsPaused(bool paused) => Journal.Add(paused ? "one-shots paused" : "one-shots going");

        public void Update()
        {
        }
    }
}
