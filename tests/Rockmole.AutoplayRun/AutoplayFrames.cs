/*
 * Turns a command-line word into host options in two steps: TryParse checks the text and keeps
 * either a rate or a seed, then Options reads a null rate as varied frame times.
 */
using System.Globalization;
using Rockmole.Testing;

namespace Rockmole.AutoplayRun;

/// <summary>A frame-time setting by name: "60" is 1/60 s every frame; "varied:7" varies every frame between 1/90 and 1/20 s from seed 7.</summary>
public readonly record struct AutoplayFrames(double? PerSecond, int Seed)
{
    /// <summary>
    /// On false, frames is the default value, which Options would still turn into varied times with
    /// seed 0, so heed the result.
    /// </summary>
    public static bool TryParse(string text, out AutoplayFrames frames)
    {
        frames = default;
        if (text.StartsWith("varied:", StringComparison.Ordinal))
        {
            // Digits only: "varied:-7" and "varied:" both fail.
            if (!int.TryParse(text.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            {
                return false;
            }

            frames = new AutoplayFrames(null, seed);
            return true;
        }

        // Written as a negated range so that NaN is refused too.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) || !(rate >= 1 && rate <= 1000))
        {
            return false;
        }

        frames = new AutoplayFrames(rate, 0);
        return true;
    }

    public TestHostOptions Options() => PerSecond is { } rate
        ? new TestHostOptions { FrameTime = 1.0 / rate }
        : new TestHostOptions { VariedFrameTimes = new VariedFrameTimes(1.0 / 90, 1.0 / 20, Seed) };
}
