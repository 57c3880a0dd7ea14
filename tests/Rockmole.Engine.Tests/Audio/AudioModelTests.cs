/*
 * Drives an audio source in a booted host and checks the engine's audio model by its state alone:
 * play state, play count and the one-shots it queues. A one-shot waits as pending until a frame
 * runs, which moves it to the last frame's list.
 */
using Rockmole.Engine.Audio;
using Rockmole.Engine.Tests.Fixtures;

namespace Rockmole.Engine.Tests.Audio;

public sealed class AudioModelTests
{
    private static readonly AudioClip Music = new("music", 22050, 1, new short[22050]);
    /// <summary>
    /// 4410 samples over 2 channels are 2205 per channel, which at 22050 Hz last 0.1 s.
    /// </summary>
    private static readonly AudioClip Blast = new("blast", 22050, 2, new short[4410]);

    [Fact]
    public void A_source_plays_pauses_and_resumes_and_one_shots_are_handed_over_once_per_frame()
    {
        var host = Hosts.With(scene => scene.CreateObject("Camera").AddComponent(new AudioSource { Clip = Music, Loop = true, PlayOnAwake = true }));
        host.Boot(0);
        var source = host.Get<AudioSource>();
        Assert.Equal(AudioPlayState.Playing, source.State);
        Assert.Contains(source, host.Engine.Audio.Sources);

        source.Pause();
        Assert.Equal(AudioPlayState.Paused, source.State);
        source.UnPause();
        source.Play();
        // Play on awake counts as the first and Play as the second; resuming with UnPause adds
        // nothing.
        Assert.Equal(2, source.PlayCount);

        source.PlayOneShot(Blast, 0.5f);
        Assert.Single(host.Engine.Audio.PendingOneShots);
        host.RunFrames(1);
        Assert.Empty(host.Engine.Audio.PendingOneShots);
        Assert.Equal([new OneShot(source, Blast, 0.5f)], host.Engine.Audio.LastFrameOneShots);
        Assert.Equal(0.1, Blast.LengthSeconds, 6);
    }

    [Fact]
    public void The_global_pause_drops_one_shots_and_a_missing_device_is_said_once()
    {
        var host = Hosts.With(scene => scene.CreateObject("Camera").AddComponent(new AudioSource { Clip = Music }));
        host.Boot(0);
        var source = host.Get<AudioSource>();
        host.Engine.Audio.Paused = true;

        // The pause is already on, so this must be dropped instead of waiting for the pause to
        // end.
        source.PlayOneShot(Blast);
        host.Engine.Audio.ReportDevice(false);
        host.Engine.Audio.ReportDevice(false);

        Assert.Empty(host.Engine.Audio.PendingOneShots);
        Assert.Single(host.Log.Infos, line => line.Contains("No sound device", StringComparison.Ordinal));
    }
}
