using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Runtime;

public sealed class TestHostLogTests
{
    /// <summary>
    /// A component that throws fails the test in the frame it threw, unless the test expects it; an
    /// error line that is no fault (an unknown scene) is the engine test's own business.
    /// </summary>
    [Fact]
    public void A_fault_nobody_expected_fails_the_frame_it_happens_in()
    {
        var host = Hosts.With(scene => scene.CreateObject("Bad").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("boom") }));
        host.Boot(0);
        var fault = Assert.Throws<UnexpectedErrorException>(() => host.RunFrames(3));
        Assert.Contains("Probe.Update on 'Bad' failed", fault.Message);

        host.Expect("Probe.Update on 'Bad' failed").RunFrames(3);
        host.Engine.Scenes.LoadScene(7);
        host.RunFrames(1);
        Assert.Contains(host.Errors, e => e.Contains("no such scene", StringComparison.Ordinal));
    }
}
