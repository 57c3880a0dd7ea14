using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>
/// Diesels at idle and the arm's hydraulics, as loops to be played faster or slower as the machine
/// works. Every periodic part of them fits the loop a whole number of times, and they are written on a
/// ring, so the loops have no seam.
/// </summary>
internal static class MachineSounds
{
    private const float Rate = Track.SampleRate;

    /// <summary>A big, slow six-cylinder: 35 firings a second, deep and lumpy.</summary>
    public static AudioClip ExcavatorEngine() =>
        Diesel("Excavator engine", period: 630, firings: 84, cylinders: 6, thumpHz: 85f, knockHz: 1300f, seed: 6);

    /// <summary>A smaller four-cylinder truck engine: 45 firings a second, with more rattle in it.</summary>
    public static AudioClip DumperEngine() =>
        Diesel("Dumper engine", period: 490, firings: 112, cylinders: 4, thumpHz: 125f, knockHz: 1900f, seed: 4);

    /// <summary>The arm's pump: a whine that wavers with the load, over the hiss of oil through the valves. 1 s.</summary>
    public static AudioClip HydraulicWhine()
    {
        var track = new Track(Track.SampleRate, loop: true);
        var noise = new Noise(330);
        var hiss = new Track(track.Length, loop: true);
        for (var i = 0; i < hiss.Length; i++)
        {
            hiss.Samples[i] = noise.Next();
        }

        hiss.Resonate(2200f, 1.5f);
        hiss.LowPass(4000f);
        var seconds = track.Length / Rate;
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / Rate;

            // A 3 Hz waver, written into the phase so that the whine is whole turns over the loop.
            var waver = 6f / (2f * MathF.PI * 3f) * Tone.Sin((3f * t) - 0.25f);
            var phase = (330f * t) + waver;
            var whine = Tone.Sin(phase) + (0.45f * Tone.Sin(2 * phase)) + (0.15f * Tone.Sin(3 * phase));
            var level = 0.8f + (0.2f * Tone.Sin(2f * t / seconds));
            var hum = 0.5f * Tone.Sin(100f * t);
            track.Add(i, (0.5f * level * whine) + hum + (0.8f * level * hiss.Samples[i]));
        }

        return Mastering.Finish(track, "Hydraulic whine", -22f);
    }

    private static AudioClip Diesel(string name, int period, int firings, int cylinders, float thumpHz, float knockHz, uint seed)
    {
        var track = new Track(period * firings, loop: true);
        var noise = new Noise(seed);
        var firingHz = Rate / period;
        for (var k = 0; k < firings; k++)
        {
            // One cylinder a little weaker than the rest, and no two firings quite alike.
            var weak = k % cylinders == 0 ? 0.78f : 1f;
            var level = weak * noise.Range(0.85f, 1.12f);
            var start = (k * period) + (int)noise.Range(-5f, 5f);
            Firing(track, start, period, thumpHz, knockHz, level, ref noise);
        }

        // The steady drone of the exhaust at the firing rate and its octave.
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / Rate;
            track.Add(i, (0.35f * Tone.Sin(firingHz * t)) + (0.15f * Tone.Sin((2f * firingHz * t) + 0.1f)));
        }

        track.LowPass(3500f);
        return Mastering.Finish(track, name, -18f);
    }

    /// <summary>One combustion stroke: a thump of the block, the rasp of the exhaust and a diesel's knock.</summary>
    private static void Firing(Track track, int start, int period, float thumpHz, float knockHz, float level, ref Noise noise)
    {
        var knock = new Resonator(knockHz, 3f, Track.SampleRate);
        var rasp = new Resonator(thumpHz * 3.2f, 1.2f, Track.SampleRate);
        var count = period * 2;
        var w = new TrackWriter(track, start);
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var n = noise.Next();
            var thump = Tone.Sin(thumpHz * t) * MathF.Exp(-t / 0.011f);
            var exhaust = 0.9f * rasp.Band(n) * MathF.Exp(-t / 0.016f);
            var clatter = 0.25f * knock.Band(n) * MathF.Exp(-t / 0.004f);
            w.Put(level * Math.Min(1f, i / 12f) * (thump + exhaust + clatter));
        }
    }
}
