using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>
/// The float buffer a clip is mixed into. A looping track is a ring: whatever rings on past its end
/// sounds again at its start, so the loop has no seam to click at.
/// </summary>
internal sealed class Track
{
    public Track(double seconds, bool loop)
        : this((int)Math.Round(seconds * SampleRate), loop)
    {
    }

    public Track(int length, bool loop)
    {
        Samples = new float[length];
        Loop = loop;
    }

    public const int SampleRate = 22_050;

    public float[] Samples { get; }

    public bool Loop { get; }

    public int Length => Samples.Length;

    public static int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, float value)
    {
        if (Loop)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }

            Samples[index] += value;
        }
        else if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Softens the whole track; a loop is gone round once first, so the filter meets itself at the seam.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float cutoffHz)
    {
        var filter = new OnePole(cutoffHz, SampleRate);
        if (Loop)
        {
            for (var i = 0; i < Samples.Length; i++)
            {
                filter.Low(Samples[i]);
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = filter.Low(Samples[i]);
        }
    }

    /// <summary>Keeps the band around <paramref name="centreHz"/>; on a loop, gone round once first like <see cref="LowPass"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Resonate(float centreHz, float q)
    {
        var filter = new Resonator(centreHz, q, SampleRate);
        if (Loop)
        {
            for (var i = 0; i < Samples.Length; i++)
            {
                filter.Band(Samples[i]);
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = filter.Band(Samples[i]);
        }
    }
}
