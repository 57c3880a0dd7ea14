using BenchmarkDotNet.Attributes;
using Rockmole.Engine;
using Rockmole.Engine.Logging;

namespace Rockmole.Benchmarks;

/// <summary>The engine's own cost of one frame for a scene of many objects, each with a component.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameEngine _engine = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineServices { Log = new DiagnosticLog() });
        _engine.Scenes.Register(0, "Bench", scene =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var item = scene.CreateObject($"Object{i}");
                item.AddComponent<Spinner>();
            }

            return [1f];
        });
        _engine.Scenes.LoadNow(0);

        // Warm up: starts, the first fixed steps and list growth happen outside the measurement.
        for (var i = 0; i < 10; i++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }
    }

    [Benchmark]
    public void Frame() => _engine.RunFrame(1.0 / 60.0);
}
