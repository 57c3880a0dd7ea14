/*
 * Checks a test host that draws its frame lengths from a seeded range instead of using a fixed
 * length. The local function Frames records 200 frames for a seed, so that range, spread and
 * repeatability can be judged on whole runs.
 */
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Runtime;

public sealed class VariedFrameTimeTests
{
    [Fact]
    public void Varied_frame_times_stay_in_their_range_change_every_frame_and_repeat_by_seed()
    {
        double[] Frames(int seed)
        {
            var host = new TestHost(new TestHostOptions { VariedFrameTimes = new VariedFrameTimes(1.0 / 90, 1.0 / 20, seed) });
            var times = new double[200];
            for (var i = 0; i < times.Length; i++)
            {
                var before = host.Elapsed;
                host.RunFrames(1);
                times[i] = host.Elapsed - before;
                // The engine must be told the same length by which the host's clock advanced,
                // apart from rounding to float.
                Assert.Equal((float)times[i], host.Engine.Time.UnscaledDeltaTime, 1e-6f);
            }

            return times;
        }

        var first = Frames(7);
        Assert.All(first, t => Assert.InRange(t, 1.0 / 90, 1.0 / 20));
        Assert.True(first.Distinct().Count() > 190, "the frame times hardly change");
        Assert.True(first.Min() < 1.0 / 60 && first.Max() > 1.0 / 30, "the frame times do not spread over their range");
        Assert.Equal(first, Frames(7));
        Assert.NotEqual(first, Frames(8));

        // Seconds are counted in real time, whatever each frame took.
        var timed = new TestHost(new TestHostOptions { VariedFrameTimes = new VariedFrameTimes(1.0 / 90, 1.0 / 20, 3) });
        timed.RunSeconds(2.0);
        // The run stops with the first frame that reaches 2 s, so it can overshoot by at most one
        // longest frame, 1/20 s.
        Assert.InRange(timed.Elapsed, 2.0, 2.0 + (1.0 / 20));
    }
}
