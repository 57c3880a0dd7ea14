using Rockmole.Engine.Audio;

namespace Rockmole.Game.Audio;

/// <summary>The two short tunes at the end of a level.</summary>
internal static class Jingles
{
    /// <summary>Bells running up a major chord to a ringing top chord: about 2 s.</summary>
    public static AudioClip LevelComplete()
    {
        var track = new Track(2.1, loop: false);
        ReadOnlySpan<int> run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            Instruments.Bell(track, i * 0.11, 0.2, Tone.Hz(run[i]), 0.5f);
        }

        foreach (var note in (ReadOnlySpan<int>)[84, 88, 91])
        {
            Instruments.Bell(track, 0.46, 0.9, Tone.Hz(note), 0.32f);
        }

        Instruments.Pad(track, 0.44, 0.95, [60, 64, 67, 72], 0.45f);
        Instruments.Bass(track, 0.44, 0.9, Tone.Hz(48), 0.4f);
        Instruments.Pluck(track, 0.62, 0.15, Tone.Hz(91), 0.15f);
        Instruments.Pluck(track, 0.72, 0.3, Tone.Hz(96), 0.12f);
        return Mastering.Finish(track, "Level complete", -17f, 0.35);
    }

    /// <summary>Four notes falling by half steps, the last one sagging over a dark chord: about 2 s.</summary>
    public static AudioClip GameOver()
    {
        var track = new Track(2.2, loop: false);
        ReadOnlySpan<int> fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            Instruments.Lead(track, i * 0.32, 0.24, Tone.Hz(fall[i]), 0.45f);
        }

        Instruments.Lead(track, 0.96, 0.85, Tone.Hz(64), 0.45f, bend: -0.05f);
        Instruments.Pad(track, 0.94, 0.85, [52, 55, 58], 0.4f);
        Instruments.Bass(track, 0.94, 0.8, Tone.Hz(40), 0.45f);
        return Mastering.Finish(track, "Game over", -18f, 0.35);
    }
}
