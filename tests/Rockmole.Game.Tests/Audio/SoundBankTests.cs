using Rockmole.Engine.Audio;
using Rockmole.Game.Audio;

namespace Rockmole.Game.Tests.Audio;

/// <summary>
/// Nobody can listen in a test, so each clip's waveform is measured instead: the format, the length it
/// was asked to have, headroom, no offset, a loudness in the common band, and for loops a seam that
/// cannot be heard; one-shots begin and end at rest.
/// </summary>
public sealed class SoundBankTests
{
    // Loudness: RMS of the loudest 0.4 s, in dBFS. Every clip sits in one band so none jumps out.
    private const double QuietestDb = -24;
    private const double LoudestAllowedDb = -12;

    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { nameof(SoundBank.MenuMusic), 30, 60, true },
        { nameof(SoundBank.LevelMusic), 20, 60, true },
        { nameof(SoundBank.Click), 0.01, 0.15, false },
        { nameof(SoundBank.Blast), 2, 3, false },
        { nameof(SoundBank.StonesFall), 2, 3, false },
        { nameof(SoundBank.LevelComplete), 1.5, 2.5, false },
        { nameof(SoundBank.GameOver), 1.5, 2.5, false },
        { nameof(SoundBank.ExcavatorEngine), 0.5, 4, true },
        { nameof(SoundBank.DumperEngine), 0.5, 4, true },
        { nameof(SoundBank.HydraulicWhine), 0.5, 4, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_mono_22050_of_its_length_with_headroom_no_offset_and_the_common_loudness(string name, double minSeconds, double maxSeconds, bool loops)
    {
        var (clip, flagged) = Clip(name);

        Assert.Equal(loops, flagged);
        Assert.Equal(22_050, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);

        var s = clip.Samples;
        Assert.InRange(s.Max(v => Math.Abs((int)v)) / 32768.0, 0.1, 0.95);
        Assert.InRange(s.Average(v => (double)v) / 32768.0, -0.002, 0.002);
        Assert.InRange(LoudestDb(s), QuietestDb, LoudestAllowedDb);
    }

    public static TheoryData<string, bool> Kinds()
    {
        var kinds = new TheoryData<string, bool>();
        foreach (var row in Clips)
        {
            kinds.Add((string)row[0], (bool)row[3]);
        }

        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_loop_has_no_seam_and_a_one_shot_starts_and_ends_at_rest(string name, bool loops)
    {
        var s = Clip(name).Clip.Samples;
        if (loops)
        {
            // Going round, the wave bends at the seam no more sharply than it does anywhere else: a jump
            // there would stand out as a large second difference either side of it.
            var n = s.Length;
            var bends = new double[n];
            for (var i = 0; i < n; i++)
            {
                bends[i] = Bend(s, i);
            }

            var seam = Math.Max(Bend(s, 0), Bend(s, n - 1));
            Array.Sort(bends);
            Assert.True(seam <= bends[(int)(n * 0.99)], $"the seam bends by {seam}");
        }
        else
        {
            var edge = 22_050 / 500;
            Assert.True(Math.Abs((int)s[0]) < 300, $"first sample {s[0]}");
            Assert.True(Rms(s.AsSpan(s.Length - edge)) < 100, "the clip is still sounding at its end");
        }
    }

    [Fact]
    public void Clips_are_made_once_and_each_has_its_own_name()
    {
        Assert.Same(SoundBank.Blast, SoundBank.Blast);
        Assert.Same(SoundBank.MenuMusic, SoundBank.All.Single(c => c.Name == nameof(SoundBank.MenuMusic)).Clip);
        Assert.Equal(SoundBank.All.Count, SoundBank.All.Select(c => c.Clip.Name).Distinct().Count());
        Assert.Equal(Clips.Count, SoundBank.All.Count);
    }

    private static (AudioClip Clip, bool Loops) Clip(string name)
    {
        var entry = SoundBank.All.Single(c => c.Name == name);
        return (entry.Clip, entry.Loops);
    }

    /// <summary>The second difference at <paramref name="i"/>, reading the clip as a ring.</summary>
    private static double Bend(short[] s, int i)
    {
        var n = s.Length;
        return Math.Abs(s[(i + n - 1) % n] - (2.0 * s[i]) + s[(i + 1) % n]);
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var v in samples)
        {
            sum += (double)v * v;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    private static double LoudestDb(short[] s)
    {
        var window = Math.Min(s.Length, 22_050 * 2 / 5);
        var loudest = 0.0;
        for (var start = 0; start + window <= s.Length; start += Math.Max(1, window / 4))
        {
            loudest = Math.Max(loudest, Rms(s.AsSpan(start, window)));
        }

        return 20 * Math.Log10(loudest / 32768);
    }
}
