/*
 * Boots the mission scene once per level with the autopilot switched on, and runs it until the
 * completed or the game-over panel shows.
 */
using Rockmole.Game.Autoplay;
using Rockmole.Game.Frontend;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Content.Mission;

/// <summary>The autopilot plays whole levels through the player's controls, inside their time limits.</summary>
public sealed class MissionAutopilotTests
{
    public static TheoryData<int> Levels => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_the_level(int level)
    {
        var host = new TestHost();
        AutoplayOptions.Enabled = true;
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Mission).RunFrames(1);
        // Read after the first frame, so the run is bounded by this level's own time plus five
        // seconds.
        var limit = Game_Manager.Level_Timer;

        host.RunUntil(() => host.Find("TaskComplete_Panel").ActiveSelf || host.Find("GameOver_Panel").ActiveSelf, limit + 5, "the end of the level");
        Assert.True(host.Find("TaskComplete_Panel").ActiveSelf, $"time left {Game_Manager.Level_Timer}; bricks {host.Get<Brick_Recieve>().Brick_Count} {string.Join(" | ", host.Log.Infos.TakeLast(8))}");
        // Two kinds of logged error are tolerated, the exact text "interstital called" and
        // anything starting with "Rockmole_"; any other fails the level.
        Assert.DoesNotContain(host.Errors, e => e != "interstital called" && !e.StartsWith("Rockmole_", StringComparison.Ordinal));
    }
}
