using Rockmole.Engine;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>How the mission's triggers find the level director: by its tag.</summary>
internal static class Director
{
    public static Game_Manager Find(GameEngine engine) =>
        engine.Scenes.FindWithTag(Tags.Game_Manager)!.GetComponent<Game_Manager>()!;
}
