using Rockmole.Game.Testing.Fakes;
using Rockmole.Testing;

namespace Rockmole.Game.Testing;

/// <summary>The recording ad layer and analytics a game host registers, reached from the host.</summary>
public static class GameHostFakes
{
    extension(TestHost host)
    {
        public RecordingAdvertising Ads => host.Engine.Services.Get<RecordingAdvertising>();

        public RecordingAnalytics Analytics => host.Engine.Services.Get<RecordingAnalytics>();
    }
}
