using System.Runtime.CompilerServices;
using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>
/// Turns a mixed track into a clip: no offset, brought to its loudness, peaks rounded off below full
/// scale, then 16-bit. Loudness is the RMS of the loudest 0.4 s, so a short click and a long loop are
/// judged the way the ear judges them.
/// </summary>
internal static class Mastering
{
    /// <summary>Nothing louder leaves here: about -0.7 dBFS.</summary>
    public const float Ceiling = 0.92f;

    private const float Knee = 0.6f;
    private const double Window = 0.4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Finish(Track track, string name, float loudnessDb, double fadeOutSeconds = 0.03)
    {
        var samples = track.Samples;
        if (track.Loop)
        {
            RemoveMean(samples);
        }
        else
        {
            BlockOffset(samples);
            Fade(samples, fadeOutSeconds);
        }

        var target = MathF.Pow(10f, loudnessDb / 20f);
        var gain = target / Math.Max(LoudestRms(samples), 1e-9f);

        // The limiter takes a little off the loudest part; one more pass gives most of it back.
        var limited = Limit(samples, gain);
        gain *= target / Math.Max(LoudestRms(limited), 1e-9f);
        limited = Limit(samples, gain);

        var pcm = new short[limited.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(limited[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return new AudioClip(name, Track.SampleRate, 1, pcm);
    }

    private static void RemoveMean(float[] samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s;
        }

        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    private static void BlockOffset(float[] samples)
    {
        var filter = new OnePole(12f, Track.SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.High(samples[i]);
        }
    }

    /// <summary>A millisecond in, and the given time out, so a clip starts and ends at rest.</summary>
    private static void Fade(float[] samples, double outSeconds)
    {
        var fadeIn = Math.Min(Track.At(0.001), samples.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= (float)i / fadeIn;
        }

        var fadeOut = Math.Min(Track.At(outSeconds), samples.Length);
        for (var i = 0; i < fadeOut; i++)
        {
            var x = (float)i / fadeOut;
            samples[samples.Length - 1 - i] *= x * x;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float LoudestRms(float[] samples)
    {
        var window = Math.Min(Track.At(Window), samples.Length);
        double sum = 0;
        for (var i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        // The window slides one sample at a time: in with the new, out with the oldest.
        var loudest = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * samples[i]) - (samples[i - window] * samples[i - window]);
            loudest = Math.Max(loudest, sum);
        }

        return (float)Math.Sqrt(Math.Max(0, loudest) / window);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Limit(float[] samples, float gain)
    {
        var output = new float[samples.Length];
        const float Room = Ceiling - Knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i] * gain;
            var size = MathF.Abs(x);
            output[i] = size <= Knee ? x : MathF.CopySign(Knee + (Room * MathF.Tanh((size - Knee) / Room)), x);
        }

        return output;
    }
}
