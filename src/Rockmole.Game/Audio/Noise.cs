using System.Runtime.CompilerServices;
using Rockmole.Engine.Primitives;

namespace Rockmole.Game.Audio;

/// <summary>The seeded noise of the synthesised clips, so every clip comes out the same on every run.</summary>
internal struct Noise(uint seed)
{
    private XorShift32 _bits = new(seed);

    /// <summary>-1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => (_bits.NextBits() / (float)uint.MaxValue * 2f) - 1f;

    public float Range(float min, float max) => min + ((Next() + 1f) * 0.5f * (max - min));

    public int Below(int count) => Math.Min(count - 1, (int)((Next() + 1f) * 0.5f * count));
}
