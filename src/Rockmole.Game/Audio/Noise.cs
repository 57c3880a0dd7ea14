using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>A small seeded generator, so every clip comes out the same on every run.</summary>
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }

    public float Range(float min, float max) => min + ((Next() + 1f) * 0.5f * (max - min));

    public int Below(int count) => Math.Min(count - 1, (int)((Next() + 1f) * 0.5f * count));
}
