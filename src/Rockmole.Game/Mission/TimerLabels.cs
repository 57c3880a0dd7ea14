using System.Globalization;

namespace Rockmole.Game.Mission;

/// <summary>The "mm:ss" text of the level timer.</summary>
public static class TimerLabels
{
    /// <summary>Room for any two ints written this way.</summary>
    public const int MaxLength = 23;

    public static string Format(int minutes, int seconds)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(text, minutes, seconds)]);
    }

    /// <summary>Writes the text into <paramref name="text"/> (at least <see cref="MaxLength"/> long) and says how many characters it took.</summary>
    public static int Write(Span<char> text, int minutes, int seconds)
    {
        // Formatted number by number: the interpolated form goes through generic code that boxes
        // each number until the method is recompiled optimised, and the clock calls it too rarely for that.
        minutes.TryFormat(text, out var length, "00", CultureInfo.InvariantCulture);
        text[length++] = ':';
        seconds.TryFormat(text[length..], out var written, "00", CultureInfo.InvariantCulture);
        return length + written;
    }
}
