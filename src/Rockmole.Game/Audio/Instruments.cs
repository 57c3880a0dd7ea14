using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>
/// The voices the music and jingles are played on. Each writes one note into a track, starting at a
/// time in seconds; the notes are soft-edged (no partial above the fifth, short ramps) so nothing buzzes.
/// </summary>
internal static class Instruments
{
    private const float Rate = Track.SampleRate;

    /// <summary>An electric-piano pluck: a sine struck bright that mellows as it dies away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(Track track, double start, double length, float hz, float gain, float brightness = 1.2f)
    {
        var w = new TrackWriter(track, Track.At(start));
        var held = (int)(length * Rate);
        var count = held + Track.At(0.25);
        var index = brightness;
        var decay = 1f;
        var indexFall = MathF.Exp(-1f / (0.18f * Rate));
        var fall = MathF.Exp(-1f / (0.55f * Rate));
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            index *= indexFall;
            decay *= fall;
            var amp = Ramp(i, 0.003f) * decay * Release(i, held, 0.25f);
            var modulator = Tone.Sin(hz * t);
            w.Put(gain * amp * Tone.Sin((hz * t) + (index * modulator * 0.16f)));
        }
    }

    /// <summary>A bell for the jingles: the pluck with an inharmonic partial that shimmers on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Track track, double start, double length, float hz, float gain)
    {
        var w = new TrackWriter(track, Track.At(start));
        var held = (int)(length * Rate);
        var count = held + Track.At(0.6);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var amp = Ramp(i, 0.002f) * Release(i, held, 0.6f);
            var body = Tone.Sin(hz * t) * MathF.Exp(-t / 0.9f);
            var shimmer = 0.35f * Tone.Sin(hz * 2.76f * t) * MathF.Exp(-t / 0.25f);
            var octave = 0.2f * Tone.Sin(hz * 2f * t) * MathF.Exp(-t / 0.5f);
            w.Put(gain * amp * (body + shimmer + octave));
        }
    }

    /// <summary>A slow-breathing chord bed: a few partials per note, two voices a hair apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(Track track, double start, double length, ReadOnlySpan<int> notes, float gain)
    {
        var w = new TrackWriter(track, Track.At(start));
        var held = (int)(length * Rate);
        var count = held + Track.At(0.8);
        Span<float> hz = stackalloc float[notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            hz[n] = Tone.Hz(notes[n]);
        }

        var perNote = gain * 0.5f / notes.Length;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var sum = 0f;
            foreach (var f in hz)
            {
                var low = f * 0.997f * t;
                sum += Tone.Sin(low) + Tone.Sin(f * 1.003f * t) + (0.3f * Tone.Sin(2f * low));
            }

            w.Put(perNote * Ramp(i, 0.45f) * Release(i, held, 0.8f) * sum);
        }
    }

    /// <summary>A round bass: the fundamental with a touch of the octave and twelfth for small speakers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(Track track, double start, double length, float hz, float gain, float bite = 0.25f)
    {
        var w = new TrackWriter(track, Track.At(start));
        var held = (int)(length * Rate);
        var count = held + Track.At(0.04);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var amp = Ramp(i, 0.006f) * (0.65f + (0.35f * MathF.Exp(-t / 0.12f))) * Release(i, held, 0.04f);
            var tone = Tone.Sin(hz * t) + (bite * Tone.Sin(2f * hz * t)) + (bite * 0.35f * Tone.Sin(3f * hz * t));
            w.Put(gain * amp * tone);
        }
    }

    /// <summary>The melody voice: a mellow, flute-like tone that takes a vibrato as it is held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(Track track, double start, double length, float hz, float gain, float bend = 0f)
    {
        var w = new TrackWriter(track, Track.At(start));
        var held = (int)(length * Rate);
        var count = held + Track.At(0.12);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var vibrato = 1f + (0.005f * Math.Clamp((t - 0.2f) * 4f, 0f, 1f) * Tone.Sin(5.2f * t));
            var droop = 1f + (bend * Math.Clamp(t / MathF.Max(0.01f, (float)length), 0f, 1f));
            phase += hz * vibrato * droop / Rate;
            var amp = Ramp(i, 0.025f) * Release(i, held, 0.12f) * (0.85f + (0.15f * MathF.Exp(-t / 0.1f)));
            var tone = Tone.Sin(phase) + (0.12f * Tone.Sin(phase * 2)) + (0.06f * Tone.Sin(phase * 3));
            w.Put(gain * amp * tone);
        }
    }

    /// <summary>A kick drum: a sine that drops from a thump to a low hum in a few hundredths of a second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Track track, double start, float gain, float decay = 0.2f)
    {
        var w = new TrackWriter(track, Track.At(start));
        var count = Track.At(decay * 7f);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            phase += (48f + (95f * MathF.Exp(-t / 0.035f))) / Rate;
            var amp = Ramp(i, 0.001f) * MathF.Exp(-t / decay);
            w.Put(gain * amp * Tone.Sin(phase));
        }
    }

    /// <summary>A snare, or with a short decay a soft rim: rattling noise over a brief tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(Track track, double start, float gain, ref Noise noise, float decay = 0.08f)
    {
        var w = new TrackWriter(track, Track.At(start));
        var count = Track.At(decay * 4f);
        var rattle = new Resonator(2000f, 0.9f, Track.SampleRate);
        var soft = new OnePole(4500f, Track.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var snap = soft.Low(rattle.Band(noise.Next())) * MathF.Exp(-t / decay);
            var body = 0.5f * Tone.Sin(185f * t) * MathF.Exp(-t / 0.04f);
            w.Put(gain * Ramp(i, 0.001f) * (snap + body));
        }
    }

    /// <summary>A hi-hat or shaker: bright noise, gone in a moment.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hat(Track track, double start, float gain, ref Noise noise, float decay = 0.03f)
    {
        var w = new TrackWriter(track, Track.At(start));
        var count = Track.At(decay * 5f);
        var dull = new OnePole(5500f, Track.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            w.Put(gain * Ramp(i, 0.002f) * MathF.Exp(-t / decay) * dull.High(noise.Next()));
        }
    }

    private static float Ramp(int i, float seconds) => Math.Min(1f, i / (seconds * Rate));

    private static float Release(int i, int held, float seconds)
    {
        if (i < held)
        {
            return 1f;
        }

        var x = 1f - ((i - held) / (seconds * Rate));
        return x <= 0f ? 0f : x * x;
    }
}
