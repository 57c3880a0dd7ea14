using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>
/// The work tune: 16 bars at 120 beats a minute in A minor (32 s). A pumping eighth-note bass, kick,
/// snare and hats, offbeat chord stabs and a riff in the middle register, where the engines leave
/// room for it. Written on a ring, so it loops without a seam.
/// </summary>
internal static class LevelTune
{
    private const double Beat = 0.5;
    private const int Bars = 16;

    // Am, F, C, G: a bar each.
    private static readonly int[][] Chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
    private static readonly int[] Roots = [33, 29, 36, 31];

    private static readonly (double Beat, double Length, int Note)[] Riff =
    [
        (0, 0.5, 69), (0.5, 0.5, 72), (1, 1, 76), (2, 0.5, 74), (2.5, 0.5, 72), (3, 1, 69),
        (4, 0.5, 69), (4.5, 0.5, 72), (5, 1, 77), (6, 1, 76), (7, 1, 72),
        (8, 0.5, 67), (8.5, 0.5, 72), (9, 1, 76), (10, 1, 79), (11, 1, 76),
        (12, 1, 74), (13, 1, 71), (14, 0.5, 74), (14.5, 1.5, 76),
    ];

    public static AudioClip Make()
    {
        var track = new Track(Track.At(Bars * 4 * Beat), loop: true);
        var noise = new Noise(120);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = bar % 4;
            var t0 = bar * 4 * Beat;
            var root = Tone.Hz(Roots[chord]);
            Instruments.Pad(track, t0, (4 * Beat) - 0.1, Chords[chord], 0.16f);

            for (var e = 0; e < 8; e++)
            {
                var at = t0 + (e * Beat / 2);

                // Root, root, octave: the bass drives on the eighths.
                var hz = e % 4 == 3 ? root * 2f : root;
                Instruments.Bass(track, at, (Beat / 2) - 0.04, hz, e % 2 == 0 ? 0.5f : 0.4f, 0.45f);
                Instruments.Hat(track, at, e % 2 == 0 ? 0.06f : 0.1f, ref noise, e % 2 == 0 ? 0.02f : 0.035f);
                if (e % 2 == 1)
                {
                    foreach (var note in Chords[chord])
                    {
                        Instruments.Pluck(track, at, 0.12, Tone.Hz(note + 12), 0.07f, 1.6f);
                    }
                }
            }

            Instruments.Kick(track, t0, 0.6f);
            Instruments.Kick(track, t0 + (2 * Beat), 0.6f);
            Instruments.Kick(track, t0 + (2.5 * Beat), 0.35f);
            Instruments.Snare(track, t0 + Beat, 0.28f, ref noise);
            Instruments.Snare(track, t0 + (3 * Beat), 0.28f, ref noise);
            if (bar % 4 == 3)
            {
                Instruments.Snare(track, t0 + (3.5 * Beat), 0.14f, ref noise, 0.06f);
            }
        }

        // The riff plays in bars 5 to 8 and 13 to 16, and rests while the groove stands alone.
        foreach (var phrase in (ReadOnlySpan<int>)[4, 12])
        {
            foreach (var (beat, length, note) in Riff)
            {
                Instruments.Lead(track, (phrase * 4 * Beat) + (beat * Beat), (length * Beat) - 0.05, Tone.Hz(note), 0.32f);
            }
        }

        return Mastering.Finish(track, "Level music", -18f);
    }
}
