using System.Globalization;
using Rockmole.Engine.Storage;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Autopilot;
using Rockmole.Game.Mission.Ghost;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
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
        var trace = false;
        string? ghosts = null;
        var valid = args.Length >= 2;
        for (var i = 2; valid && i < args.Length; i++)
        {
            if (args[i] == "--trace")
            {
                trace = true;
            }
            else if (args[i] == "--keep-ghost" && i + 1 < args.Length)
            {
                ghosts = args[++i];
            }
            else
            {
                valid = false;
            }
        }

        if (!valid || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 0 or > 9
            || !AutoplayFrames.TryParse(args[1], out var frames))
        {
            Console.Error.WriteLine("usage: Rockmole.AutoplayRun <level 0-9> <frames: 20 | 30 | 60 | 144 (per second) | varied:SEED> [--trace] [--keep-ghost DIR]");
            return 2;
        }

        var host = GameHost.Create(frames.Options(), new GameOptions { Autoplay = true, StartLevel = level });
        if (ghosts is not null)
        {
            // Kept as if a player had played it, into DIR (a game's "ghosts" folder), to look at the ghost in the window.
            host.Engine.Services.Set(new GhostShelf(new FileDocumentFolder(ghosts, host.Engine.Log)));
        }

        host.Boot(SceneIndex.Mission).RunFrames(1);
        if (ghosts is not null)
        {
            host.Get<Game_Manager>().Demonstration = false;
        }

        var limit = Game_Manager.Level_Timer;
        var complete = host.Find("TaskComplete_Panel");
        var over = host.Find("GameOver_Panel");
        var director = host.Get<Game_Manager>();
        var stage = "";
        var logged = 0;
        bool Ended()
        {
            if (trace)
            {
                var now = Stage(director);
                if (now != stage)
                {
                    stage = now;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"t={host.Elapsed:0.0} left={Game_Manager.Level_Timer:0.0} {now}"));
                }

                for (; logged < host.Log.Lines.Count; logged++)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"t={host.Elapsed:0.0}   {host.Log.Lines[logged].Message}"));
                }
            }

            return complete.ActiveSelf || over.ActiveSelf;
        }

        try
        {
            host.RunUntil(Ended, limit + 5, "the end of the level");
        }
        catch (TimeoutException)
        {
        }

        var outcome = complete.ActiveSelf ? "complete" : over.ActiveSelf ? "over" : "unfinished";
        var bricks = host.Get<Brick_Recieve>().Brick_Count;

        // How far the lowest cut block lies below the pile's foot (a block under the ground shows here).
        var pile = director.Bricks_to_Pick.Transform;
        var lowest = 0f;
        for (var i = 0; i < pile.ChildCount; i++)
        {
            lowest = MathF.Min(lowest, pile.GetChild(i).Position.Y - pile.Position.Y);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level={level} frames={args[1]} outcome={outcome} left={Game_Manager.Level_Timer:0.0} limit={limit:0} bricks={bricks} lowest={lowest:0.00} errors={host.Errors.Count(IsFault)}"));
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

    private static string Stage(Game_Manager d) =>
        $"excavator={d.Excavator.ActiveSelf} cutter={d.Exca_Cutter.ActiveSelf} drill={d.Exca_Drill.ActiveSelf} scoop={d.Exca_Scope.ActiveSelf} dumper={d.Dumper.ActiveSelf} pile={d.Bricks_to_Pick.ActiveSelf} pad={d.Parking_Spot.ActiveSelf}";

    // The game's own error-level lines that are not faults.
    private static bool IsFault(string line) => line != "interstital called" && !line.StartsWith("Rockmole_", StringComparison.Ordinal);
}
