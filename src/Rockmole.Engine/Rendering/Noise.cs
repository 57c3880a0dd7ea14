using System.Numerics;

namespace Rockmole.Engine.Rendering;

/// <summary>Seeded value noise for rocks and ground: the same seed and point always give the same value.</summary>
public static class Noise
{
    /// <summary>Smooth noise in [-1, 1] with features about one unit apart.</summary>
    public static float Value(Vector3 p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var tx = Fade(p.X - x0);
        var ty = Fade(p.Y - y0);
        var tz = Fade(p.Z - z0);

        var c00 = float.Lerp(Lattice(x0, y0, z0, seed), Lattice(x0 + 1, y0, z0, seed), tx);
        var c10 = float.Lerp(Lattice(x0, y0 + 1, z0, seed), Lattice(x0 + 1, y0 + 1, z0, seed), tx);
        var c01 = float.Lerp(Lattice(x0, y0, z0 + 1, seed), Lattice(x0 + 1, y0, z0 + 1, seed), tx);
        var c11 = float.Lerp(Lattice(x0, y0 + 1, z0 + 1, seed), Lattice(x0 + 1, y0 + 1, z0 + 1, seed), tx);
        return float.Lerp(float.Lerp(c00, c10, ty), float.Lerp(c01, c11, ty), tz);
    }

    /// <summary>Ground noise over x and z.</summary>
    public static float Value(float x, float z, int seed) => Value(new Vector3(x, 0.5f, z), seed);

    /// <summary>Octaves of <see cref="Value(Vector3, int)"/>, each twice as fine and half as strong; about [-1, 1].</summary>
    public static float Fractal(Vector3 p, int seed, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p, seed + (i * 1013)) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            p *= 2.03f;
        }

        return total > 0f ? sum / total : 0f;
    }

    public static float Fractal(float x, float z, int seed, int octaves) => Fractal(new Vector3(x, 0.5f, z), seed, octaves);

    /// <summary>A well-mixed 32-bit hash of a few integers.</summary>
    public static uint Hash(int x, int y, int z, int seed)
    {
        var h = (uint)seed * 0x9E3779B9u;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h = (h << 17) | (h >> 15);
        h ^= (uint)z * 0x27D4EB2Fu;

        // The finaliser of MurmurHash3: every input bit reaches every output bit.
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }

    /// <summary>A value in [0, 1) from the hash of a few integers.</summary>
    public static float Hash01(int x, int y, int z, int seed) => (Hash(x, y, z, seed) >> 8) * (1f / 16777216f);

    private static float Lattice(int x, int y, int z, int seed) => (Hash01(x, y, z, seed) * 2f) - 1f;

    private static float Fade(float t) => t * t * (3f - (2f * t));
}
