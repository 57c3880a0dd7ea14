using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>The one-off sounds: the button click, the blast and the stones that fall after it.</summary>
internal static class Effects
{
    private const float Rate = Track.SampleRate;

    /// <summary>A short, soft tick: a damped sine with a breath of noise on the front.</summary>
    public static AudioClip Click()
    {
        var track = new Track(0.05, loop: false);
        var noise = new Noise(7);
        var soft = new OnePole(4000f, Track.SampleRate);
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / Rate;
            var tick = Tone.Sin(1450f * t) * MathF.Exp(-t / 0.006f);
            var top = 0.3f * Tone.Sin(3100f * t) * MathF.Exp(-t / 0.002f);
            var breath = 0.4f * soft.Low(noise.Next()) * MathF.Exp(-t / 0.0015f);
            track.Add(i, tick + top + breath);
        }

        return Mastering.Finish(track, "Click", -22f, 0.01);
    }

    /// <summary>A crack, a deep falling boom and a rumble that rolls on and dies away: about 2.5 s.</summary>
    public static AudioClip Blast()
    {
        var track = new Track(2.5, loop: false);
        var noise = new Noise(1906);
        var crackTone = new OnePole(2800f, Track.SampleRate);
        var body1 = new OnePole(160f, Track.SampleRate);
        var body2 = new OnePole(160f, Track.SampleRate);
        var rumble1 = new OnePole(80f, Track.SampleRate);
        var rumble2 = new OnePole(80f, Track.SampleRate);
        var wobble = new OnePole(5f, Track.SampleRate);
        double phase = 0;
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / Rate;
            var n = noise.Next();
            var crack = 0.6f * crackTone.Low(n) * MathF.Exp(-t / 0.015f);

            phase += (28f + (55f * MathF.Exp(-t / 0.22f))) / Rate;
            var boom = Tone.Sin(phase) * (1f - MathF.Exp(-t / 0.004f)) * MathF.Exp(-t / 0.5f);

            var body = 5f * body2.Low(body1.Low(n)) * MathF.Exp(-t / 0.3f);

            // The tail rolls: its level wanders slowly, the way echoes come back off the quarry walls.
            var roll = 1f + (14f * wobble.Low(noise.Next()));
            var rumble = 9f * rumble2.Low(rumble1.Low(n)) * Math.Clamp(roll, 0.3f, 1.8f) * MathF.Exp(-t / 0.85f);
            track.Add(i, crack + boom + body + rumble);
        }

        // Bits of rock thrown up by the charge land through the first second and a half.
        for (var k = 0; k < 30; k++)
        {
            var at = noise.Range(0.25f, 1.6f);
            Strike(track, at, noise.Range(500f, 2500f), noise.Range(3f, 6f), noise.Range(0.01f, 0.03f), 0.12f * (1.8f - at), ref noise);
        }

        return Mastering.Finish(track, "Blast", -14f, 0.5);
    }

    /// <summary>A rattle of many small stones and a few big ones, thick at first and thinning out: about 2.5 s.</summary>
    public static AudioClip StonesFall()
    {
        var track = new Track(2.5, loop: false);
        var noise = new Noise(2024);
        const double Length = 2.5;
        for (var k = 0; k < 420; k++)
        {
            // More stones early: the start times bunch up towards the front.
            var u = (noise.Next() + 1f) * 0.5f;
            var spread = (noise.Next() + 1f) * 0.5f;
            var at = 0.03 + (0.15 * spread) + ((Length - 0.65) * u * u);
            var big = k % 12 == 0;
            var hz = big ? noise.Range(140f, 380f) : noise.Range(900f, 4200f);
            var decay = big ? noise.Range(0.03f, 0.06f) : noise.Range(0.006f, 0.022f);
            var loud = (big ? 0.6f : noise.Range(0.15f, 0.7f)) * MathF.Pow(1f - (float)(at / 2.2), 1.5f);
            Strike(track, at, hz, big ? 2.5f : noise.Range(4f, 9f), decay, loud, ref noise);
        }

        // Under the rattle, grit sliding.
        var grit = new OnePole(500f, Track.SampleRate);
        for (var i = 0; i < track.Length; i++)
        {
            var t = i / Rate;
            var level = Math.Min(1f, t / 0.1f) * MathF.Exp(-t / 0.7f);
            track.Add(i, 0.3f * level * grit.Low(noise.Next()));
        }

        // Stone rings bright; taking the very top off keeps a long rattle from tiring the ear.
        track.LowPass(7000f);
        return Mastering.Finish(track, "Stones fall", -18f, 0.4);
    }

    /// <summary>One stone on stone: a tick of noise rung through a resonance.</summary>
    private static void Strike(Track track, double start, float hz, float q, float decay, float gain, ref Noise noise)
    {
        var w = new TrackWriter(track, Track.At(start));
        var ring = new Resonator(hz, q, Track.SampleRate);
        var count = Track.At(decay * 5f);
        var burst = Track.At(0.0015);
        var scale = gain * 2f / q;
        for (var i = 0; i < count; i++)
        {
            var x = i < burst ? noise.Next() : 0f;
            w.Put(scale * ring.Band(x) * MathF.Exp(-i / (decay * Rate)));
        }
    }
}
