using Rockmole.Engine.Storage;
using Rockmole.Game.Testing.Fakes;
using Rockmole.Testing;

namespace Rockmole.Game.Testing;

/// <summary>The recording ad layer and analytics and the in-memory ghosts a game host registers, reached from the host.</summary>
public static class GameHostFakes
{
    extension(TestHost host)
    {
        public RecordingAdvertising Ads => host.Engine.Services.Get<RecordingAdvertising>();

        public RecordingAnalytics Analytics => host.Engine.Services.Get<RecordingAnalytics>();

        /// <summary>The ghosts' folder, in memory: one document per level.</summary>
        public MemoryDocumentFolder Ghosts => host.Engine.Services.Get<MemoryDocumentFolder>();
    }
}
