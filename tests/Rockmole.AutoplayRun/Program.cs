using System.Globalization;
using Rockmole.Game.Autoplay;
using Rockmole.Game.Frontend;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Testing;

namespace Rockmole.AutoplayRun;

/// <summary>
/// Plays one mission level with the autopilot, headless, at one frame-time setting, and prints one
/// line: how it ended and the seconds left. A child process, so the autopilot table runs its cases
/// side by side (the game's process-wide values allow one level per process at a time).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 0 or > 9
            || !AutoplayFrames.TryParse(args[1], out var frames))
        {
            Console.Error.WriteLine("usage: Rockmole.AutoplayRun <level 0-9> <frames: 20 | 30 | 60 | 144 (per second) | varied:SEED>");
            return 2;
        }

        var host = new TestHost(frames.Options());
        AutoplayOptions.Enabled = true;
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Mission).RunFrames(1);
        var limit = Game_Manager.Level_Timer;
        var complete = host.Find("TaskComplete_Panel");
        var over = host.Find("GameOver_Panel");
        try
        {
            host.RunUntil(() => complete.ActiveSelf || over.ActiveSelf, limit + 5, "the end of the level");
        }
        catch (TimeoutException)
        {
        }

        var outcome = complete.ActiveSelf ? "complete" : over.ActiveSelf ? "over" : "unfinished";
        var bricks = host.Get<Brick_Recieve>().Brick_Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level={level} frames={args[1]} outcome={outcome} left={Game_Manager.Level_Timer:0.0} limit={limit:0} bricks={bricks} errors={host.Errors.Count(IsFault)}"));
        foreach (var line in host.Errors.Where(IsFault).Take(5))
        {
            Console.WriteLine($"error: {line}");
        }

        if (outcome != "complete")
        {
            foreach (var line in host.Log.Infos.TakeLast(12))
            {
                Console.WriteLine($"log: {line}");
            }
        }

        return outcome == "complete" ? 0 : 1;
    }

    // The game's own error-level lines that are not faults.
    private static bool IsFault(string line) => line != "interstital called" && !line.StartsWith("Rockmole_", StringComparison.Ordinal);
}
