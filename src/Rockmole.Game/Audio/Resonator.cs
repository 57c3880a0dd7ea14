using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>
/// A state-variable filter giving a band around one frequency: struck stone, a snare's rattle and the
/// knock of a diesel are noise rung through one of these.
/// </summary>
internal struct Resonator
{
    private readonly float _f;
    private readonly float _damping;
    private float _low;
    private float _band;

    /// <param name="q">Sharpness: 0.7 is broad, 10 rings like a bell.</param>
    public Resonator(float centreHz, float q, int sampleRate)
    {
        // Kept well below the rate at which this form of the filter turns unstable.
        _f = 2f * MathF.Sin(MathF.PI * Math.Min(centreHz, sampleRate / 6f) / sampleRate);
        _damping = 1f / q;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Band(float input)
    {
        _low += _f * _band;
        var high = input - _low - (_damping * _band);
        _band += _f * high;
        return _band;
    }
}
