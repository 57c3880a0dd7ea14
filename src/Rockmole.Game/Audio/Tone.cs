using System.Runtime.CompilerServices;

namespace Rockmole.Game.Audio;

/// <summary>Pitch and a table sine: the synthesis works on phases in turns (0 to 1), not radians.</summary>
internal static class Tone
{
    private const int TableSize = 4096;

    // One extra entry so the interpolation never wraps inside the table.
    private static readonly float[] SineTable = MakeTable();

    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>sin(2 pi phase), for any phase: only its fraction counts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin(double phase)
    {
        var turns = phase - Math.Floor(phase);
        var at = (float)(turns * TableSize);
        var index = (int)at;
        var fraction = at - index;
        var a = SineTable[index];
        return a + ((SineTable[index + 1] - a) * fraction);
    }

    private static float[] MakeTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        }

        return table;
    }
}
