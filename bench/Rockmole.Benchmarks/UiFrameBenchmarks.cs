/*
 * Measures one engine frame of a HUD while three pointers stay down. Setup builds the scene,
 * presses the pointers and runs Frame 120 times, so the measured calls go on from an advanced
 * frame counter with the drags already under way.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rockmole.Engine;
using Rockmole.Engine.Input;
using Rockmole.Engine.Logging;
using Rockmole.Engine.UI;

namespace Rockmole.Benchmarks;

/// <summary>
/// A frame of a driving screen: twenty labels, a held drive button, a slider and the steering wheel
/// being dragged by two more fingers, and the draw list the window asks for.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    /// <summary>
    /// Handed to CollectDrawList again each frame, so the benchmark itself allocates no new list
    /// per call.
    /// </summary>
    private readonly List<Graphic> _drawn = [];
    private GameEngine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineServices { Log = new DiagnosticLog() });
        _engine.Scenes.Register(0, "Hud", scene =>
        {
            var canvas = Ui.CreateCanvas(scene, "Canvas");
            for (var i = 0; i < 20; i++)
            {
                Ui.CreateText(canvas.SceneObject, $"Label{i}", Ui.Top, new(0, -40 * i), new(200, 40), "label");
            }

            Ui.CreateButton(canvas.SceneObject, "Drive", Ui.BottomRight, new(-150, 150), new(200, 200));
            Ui.CreateSlider(canvas.SceneObject, "Arm", Ui.BottomLeft, new(300, 100), new(400, 60));
            Ui.CreateSteeringWheel(canvas.SceneObject, "Wheel", Ui.Center, Vector2.Zero, 300);
            return [1f];
        });
        _engine.Scenes.LoadNow(0);
        // Pointer 0 is pressed here and not touched again, which keeps it held through the run;
        // Frame moves only the other two.
        _engine.Input.SetPointer(0, TouchPhase.Began, new Vector2(1770, 150));
        _engine.Input.SetPointer(1, TouchPhase.Began, new Vector2(120, 100));
        _engine.Input.SetPointer(2, TouchPhase.Began, new Vector2(1010, 540));
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        var i = _frame++;
        // Slides x from 120 to 419, one unit a frame, then jumps back to 120.
        _engine.Input.SetPointer(1, TouchPhase.Moved, new Vector2(120 + (i % 300), 100));
        // Circles (960, 540) at radius 50, about 63 frames a turn; frame 0 gives (1010, 540),
        // where Setup pressed it.
        _engine.Input.SetPointer(2, TouchPhase.Moved, new Vector2(960 + (50 * MathF.Cos(i * 0.1f)), 540 + (50 * MathF.Sin(i * 0.1f))));
        _engine.RunFrame(1.0 / 60);
        _engine.Ui.CollectDrawList(_drawn);
        _ = _engine.Ui.IsPointerOverControl(1);
    }
}
