using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Tests.Primitives;

public sealed class XorShift32Tests
{
    // The particles and the synthesised clips are only alike on every run while this sequence holds;
    // a zero seed would stay zero for ever, so it starts from the golden-ratio word instead.
    [Theory]
    [InlineData(1u, 270369u, 67634689u, 2647435461u)]
    [InlineData(0u, 1359758873u, 3761132862u, 2075758394u)]
    public void The_sequence_is_xorshift32_of_the_seed(uint seed, uint first, uint second, uint third)
    {
        var bits = new XorShift32(seed);

        Assert.Equal([first, second, third], new[] { bits.NextBits(), bits.NextBits(), bits.NextBits() });
    }
}
