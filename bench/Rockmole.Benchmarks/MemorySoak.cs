using System.Diagnostics;
using System.Globalization;
using Rockmole.Engine.Input;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Benchmarks;

/// <summary>
/// `soak`: memory over a long run, headless. An hour of game time in the mission scene, the levels in
/// turn with the machines driven and worked at random (a level that ends is started again), then 200
/// scene loads round every scene. Managed memory after a full collection, and the process's resident
/// set, at the start, every sixth of the hour and at the start, middle and end of the loads, always
/// in the same place (level 0 freshly started; the boot scene): a leak shows as a steady climb.
/// </summary>
internal static class MemorySoak
{
    private const double FrameTime = 1.0 / 60;
    private const int Loads = 200;

    // The middle sample falls on a visit to the same scene as the others (a multiple of the table's size).
    private static readonly int Middle = Loads / 2 / SceneIndex.Entries.Count * SceneIndex.Entries.Count;

    private static readonly string[] Driving =
    [
        ControlActions.Accelerate, ControlActions.Brake, ControlActions.SteerLeft, ControlActions.SteerRight,
        ControlActions.BodyLeft, ControlActions.BodyRight, ControlActions.MainArmUp, ControlActions.MainArmDown,
        ControlActions.SmallArmUp, ControlActions.SmallArmDown, ControlActions.ScoopUp, ControlActions.ScoopDown,
        ControlActions.DriveCraneToggle, ControlActions.Camera,
    ];

    /// <param name="args">Optional: minutes of game time (60 unless given).</param>
    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        var frames = (int)(minutes * 60 / FrameTime);
        var host = GameHost.Create(new TestHostOptions { FrameTime = FrameTime });
        var random = new Random(1);
        var rows = new List<string>();

        rows.Add(SampleAtLevelZero(host, "start"));
        var level = 0;
        var restarts = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            // A level that is over, or frozen under a panel (the rewarded offer, say), gives way to the next.
            if (Canvas_Manager.Game_Over || Canvas_Manager.Task_Complete || host.Engine.Time.TimeScale == 0f
                || host.Engine.Scenes.CurrentIndex != SceneIndex.Mission)
            {
                level = (level + 1) % (LevelSelection.LastLevel + 1);
                restarts++;
                Start(host, level);
            }

            if (frame % 30 == 0)
            {
                host.Engine.Input.SetAction(Driving[random.Next(Driving.Length)], random.Next(3) != 0);
            }

            host.RunFrames(1);
            if (frame % 600 == 0)
            {
                // The headless host keeps every log line in memory; the game's own sink writes them to disk.
                host.Log.Clear();
            }

            if (frame > 0 && frame % Math.Max(1, frames / 6) == 0)
            {
                rows.Add(SampleAtLevelZero(host, FormattableString.Invariant($"{minutes * frame / frames:0.##} min")));
                level = 0;
            }
        }

        rows.Add(SampleAtLevelZero(host, FormattableString.Invariant($"{minutes:0.##} min")));
        for (var load = 1; load <= Loads; load++)
        {
            host.Engine.Scenes.LoadScene(SceneIndex.Entries[load % SceneIndex.Entries.Count].Index);
            host.RunFrames(30);
            // Samples in the same scene each time (the boot scene), after a first round through them all.
            if (load % SceneIndex.Entries.Count == 0 && (load == SceneIndex.Entries.Count || load == Middle || load == Loads))
            {
                rows.Add(Sample("scene loads", load.ToString(CultureInfo.InvariantCulture)));
            }
        }

        Console.WriteLine(FormattableString.Invariant($"{minutes:0.##} min of game time ({restarts} levels started again), then {Loads} scene loads."));
        Console.WriteLine("| run | at | managed after full collection | resident set |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var row in rows)
        {
            Console.WriteLine(row);
        }

        return 0;
    }

    private static void Start(TestHost host, int level)
    {
        LevelSelection.Current_Level = level;
        host.Engine.Scenes.LoadScene(SceneIndex.Mission);
        host.RunFrames(2);
    }

    /// <summary>Levels differ in what they hold, so each sample is taken in the same place: level 0, two seconds in.</summary>
    private static string SampleAtLevelZero(TestHost host, string at)
    {
        Start(host, 0);
        host.RunFrames(120);
        host.Log.Clear();
        return Sample("game time", at);
    }

    private static string Sample(string run, string at)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        return FormattableString.Invariant($"| {run} | {at} | {managed / 1048576.0:0.0} MB | {self.WorkingSet64 / 1048576.0:0} MB |");
    }
}
