using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rockmole.Engine;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Testing.Fixtures;

namespace Rockmole.Benchmarks.Physics;

/// <summary>
/// One physics step of the proving ground: the heightmap, walls, a settled heap of 150 bricks, and
/// a dumper and an excavator driving in circles (their wheel rays and forces included), on one
/// thread in the deterministic solver mode the game runs.
/// </summary>
[Config(typeof(SingleStepConfig))]
public class PhysicsStepBenchmarks
{
    private PhysicsWorld _physics = null!;

    [Params(150)]
    public int Bricks { get; set; }

    /// <summary>True: the heap is left to fall asleep, as it does in play; false: every brick kept awake (a heap being dug).</summary>
    [Params(true, false)]
    public bool HeapSleeps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new GameEngine(new EngineServices { Log = new DiagnosticLog() });
        VehicleController dumper = null!, excavator = null!;
        engine.Scenes.Register(0, "Proving ground", scene =>
        {
            var ground = ProvingGround.Build(scene, new ProvingGroundOptions { Bricks = Bricks });
            foreach (var brick in ground.Bricks)
            {
                brick.GetComponent<RigidBody>()!.CanSleep = HeapSleeps;
            }

            dumper = ground.AddDumper(new Vector3(60f, 0f, -60f));
            excavator = ground.AddExcavator(new Vector3(-60f, 0f, 60f));
            return [1f];
        });
        engine.Scenes.LoadNow(0);
        _physics = engine.Physics;

        // Ten seconds for the heap to settle and fall asleep, then ten more for the machines to
        // come up to speed on their circles; lists and contact stores have grown by then.
        for (var i = 0; i < 500; i++)
        {
            engine.RunFrame(0.02);
        }

        dumper.Throttle = 0.6f;
        dumper.Steer = 0.5f;
        excavator.Throttle = 1f;
        excavator.Steer = 0.3f;
        for (var i = 0; i < 500; i++)
        {
            engine.RunFrame(0.02);
        }
    }

    [Benchmark]
    public void Step() => _physics.Step(0.02f);
}
