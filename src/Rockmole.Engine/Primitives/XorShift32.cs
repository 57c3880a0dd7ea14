using System.Runtime.CompilerServices;

namespace Rockmole.Engine.Primitives;

/// <summary>
/// xorshift32: a small seeded generator, quick and the same on every machine, for what must come out
/// alike on every run (particles, synthesised sounds). Zero would stay zero, so a zero seed starts elsewhere.
/// </summary>
public struct XorShift32(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextBits()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>[0, 1), from the top 24 bits.</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);
}
