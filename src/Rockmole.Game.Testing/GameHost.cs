using Rockmole.Engine.Storage;
using Rockmole.Game.Mission.Ghost;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing.Fakes;
using Rockmole.Testing;

namespace Rockmole.Game.Testing;

/// <summary>Test hosts for the game: the process-wide values reset, the game's scenes registered, every error line checked.</summary>
public static class GameHost
{
    /// <summary>
    /// A host over the game's scene table with <paramref name="game"/> as the host's options. Without
    /// <paramref name="scenes"/> the test builds its own scenes of game components, and only caught
    /// faults fail it. <paramref name="advertising"/> replaces the recording ad layer (which then
    /// records nothing).
    /// </summary>
    public static TestHost Create(TestHostOptions? options = null, GameOptions? game = null, bool scenes = true, IAdvertising? advertising = null)
    {
        ProcessWide.Reset();
        var host = new TestHost((options ?? new TestHostOptions()) with
        {
            AllErrorsChecked = scenes,
            WrittenByDesign = GameErrorLines.Written,
        });
        var ads = new RecordingAdvertising();
        var analytics = new RecordingAnalytics();
        var ghosts = new MemoryDocumentFolder();
        host.Engine.Services
            .Set(ads)
            .Set(analytics)
            .Set(advertising ?? ads)
            .Set<IAnalyticsService>(analytics)
            .Set(ghosts)
            .Set(new GhostShelf(ghosts));
        if (scenes)
        {
            SceneTable.RegisterAll(host.Engine, game ?? GameOptions.Default);
        }

        return host;
    }
}
