using Rockmole.Engine;

namespace Rockmole.Game.Platform;

/// <summary>
/// The game's ad layer and analytics, as the host registered them on the engine. A host that gives
/// none gets the silent ones, kept so every component sees the same instance.
/// </summary>
public static class GameEngineServices
{
    extension(GameEngine engine)
    {
        public IAdvertising Advertising => engine.Services.GetOrAdd<IAdvertising>(static () => new NullAdvertising());

        public IAnalyticsService Analytics => engine.Services.GetOrAdd<IAnalyticsService>(static () => new NullAnalytics());

        public PlayerOptions PlayerOptions => engine.Services.GetOrAdd<PlayerOptions>(static () => new PlayerOptions());
    }
}
