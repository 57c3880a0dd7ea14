using BenchmarkDotNet.Attributes;
using Rockmole.Benchmarks.Physics;
using Rockmole.Engine.Physics;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Benchmarks;

/// <summary>
/// One headless frame of the real mission scene (level 6) in its loading stage: the excavator with
/// the scoop at the loading bay, the dumper waiting beside it, and the whole pile of cut blocks kept
/// awake, as if it were being dug. Each measured iteration is exactly one frame of 1/60 s, so the
/// median and percentiles are those of single frames, physics steps included where they fall. The
/// physics steps on one thread in deterministic mode, as the game runs it.
/// </summary>
[Config(typeof(SingleStepConfig))]

// No full collection between frames: the game never makes one while it plays (a steady frame allocates
// nothing), and one before every measured frame left it to start on cold caches, half as dear again.
[GcForce(false)]
public class MissionFrameBenchmarks
{
    private TestHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Create();
        LevelSelection.Current_Level = 6;
        _host.Boot(SceneIndex.Mission).RunFrames(2);
        _host.Get<Game_Manager>().Stage2();
        var bricks = new List<RigidBody>();
        _host.Find("Bricks_to_Pick").GetComponentsInChildren(bricks);
        foreach (var brick in bricks)
        {
            brick.CanSleep = false;
        }

        // Thirty seconds for the pile to settle, every list and cache to grow to its steady size and the
        // runtime to finish compiling the frame's code at its optimised tier, as in a game played a
        // while: after two seconds the first few hundred measured frames still ran partly on
        // first-tier code and cost up to half as much again.
        _host.RunFrames(1800);
    }

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
