using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>The gentlest filter there is: 6 dB per octave, low-pass (and high-pass as the remainder).</summary>
internal struct OnePole
{
    private readonly float _k;
    private float _low;

    public OnePole(float cutoffHz, int sampleRate) => _k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Low(float input)
    {
        _low += _k * (input - _low);
        return _low;
    }

    public float High(float input) => input - Low(input);
}
