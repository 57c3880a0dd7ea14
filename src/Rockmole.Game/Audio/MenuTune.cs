using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>
/// The menu's tune: 16 bars at 84 beats a minute in C major (about 46 s), a four-chord round under a
/// plucked arpeggio, a round bass, brushed drums and a simple flute-like melody. It is written on a ring,
/// so it loops without a seam.
/// </summary>
internal static class MenuTune
{
    private const double Beat = 60.0 / 84.0;
    private const int Bars = 16;

    // Cmaj7, Am7, Fmaj7, G6: two bars each, twice round.
    private static readonly int[][] Chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64]];
    private static readonly int[] Roots = [36, 33, 41, 43];

    // (beat, beats held, note) over eight bars; the second time round ends on its own turn back home.
    private static readonly (double Beat, double Length, int Note)[] Phrase =
    [
        (0, 1.5, 76), (1.5, 0.5, 74), (2, 1, 72), (3, 1, 67), (4, 1, 69), (5, 1, 72), (6, 2, 76),
        (8, 1.5, 76), (9.5, 0.5, 79), (10, 1, 76), (11, 1, 74), (12, 3, 72),
        (16, 1, 69), (17, 1, 72), (18, 1.5, 77), (19.5, 0.5, 76), (20, 1, 74), (21, 1, 72), (22, 2, 69),
        (24, 1, 71), (25, 1, 74), (26, 2, 79), (28, 1, 77), (29, 1, 76), (30, 2, 74),
    ];

    private static readonly (double Beat, double Length, int Note)[] Ending =
    [
        (24, 1, 71), (25, 1, 74), (26, 1, 76), (27, 1, 74), (28, 2, 71), (30, 1, 67), (31, 1, 74),
    ];

    public static AudioClip Make()
    {
        var track = new Track(Track.At(Bars * 4 * Beat), loop: true);
        var noise = new Noise(84);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = (bar / 2) % 4;
            var t0 = bar * 4 * Beat;
            if (bar % 2 == 0)
            {
                Instruments.Pad(track, t0, (8 * Beat) - 0.3, Chords[chord], 0.34f);
            }

            var root = Tone.Hz(Roots[chord]);
            Instruments.Bass(track, t0, (2 * Beat) - 0.05, root, 0.5f);
            Instruments.Bass(track, t0 + (2 * Beat), Beat - 0.05, root * 1.5f, 0.42f);
            Instruments.Bass(track, t0 + (3 * Beat), Beat - 0.05, root * 2f, 0.36f);

            // Up and back down the chord, an octave above the pad, in eighths.
            ReadOnlySpan<int> steps = [0, 1, 2, 3, 2, 1, 2, 1];
            for (var e = 0; e < 8; e++)
            {
                var note = Chords[chord][steps[e]] + 12;
                Instruments.Pluck(track, t0 + (e * Beat / 2), Beat / 2, Tone.Hz(note), e % 2 == 0 ? 0.13f : 0.09f, 0.8f);
            }

            for (var b = 0; b < 4; b++)
            {
                var at = t0 + (b * Beat);
                if (b % 2 == 0)
                {
                    Instruments.Kick(track, at, 0.45f, 0.16f);
                }
                else
                {
                    Instruments.Snare(track, at, 0.12f, ref noise, 0.07f);
                }

                Instruments.Hat(track, at + (Beat / 2), 0.07f, ref noise, 0.035f);
                Instruments.Hat(track, at, 0.035f, ref noise, 0.02f);
            }
        }

        // The melody sings its phrase twice, the second time turning back towards the start.
        PlayPhrase(track, 0, Phrase, null);
        PlayPhrase(track, 32 * Beat, Phrase, Ending);
        return Mastering.Finish(track, "Menu music", -18f);
    }

    private static void PlayPhrase(Track track, double start, (double Beat, double Length, int Note)[] phrase, (double Beat, double Length, int Note)[]? ending)
    {
        var cut = ending is null ? double.MaxValue : ending[0].Beat;
        foreach (var (beat, length, note) in phrase)
        {
            if (beat < cut)
            {
                Instruments.Lead(track, start + (beat * Beat), (length * Beat) - 0.06, Tone.Hz(note), 0.3f);
            }
        }

        foreach (var (beat, length, note) in ending ?? [])
        {
            Instruments.Lead(track, start + (beat * Beat), (length * Beat) - 0.06, Tone.Hz(note), 0.3f);
        }
    }
}
