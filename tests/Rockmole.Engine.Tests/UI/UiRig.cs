/*
 * Sets up a booted host for UI tests and turns touches into short chained calls. The constructor
 * registers a scene that makes the canvas and hands it to the caller's build action, then boots
 * it. After that a test queues touch phases with Down, Move, Up or Cancel and calls Frame to let
 * the engine act on them.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Engine.UI;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.UI;

/// <summary>One live scene with a canvas, a window of a chosen size, and touches by the frame.</summary>
internal sealed class UiRig
{
    public UiRig(Action<Canvas> build, float width = 1920f, float height = 1080f)
    {
        Host = Hosts.With(scene =>
        {
            Canvas = Ui.CreateCanvas(scene, "Canvas");
            build(Canvas);
        });
        // Set before the boot, so the scene starts at this window size.
        Input.ScreenSize = new Vector2(width, height);
        Host.Boot(0);
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; private set; } = null!;

    public GameEngine Engine => Host.Engine;

    public InputState Input => Host.Engine.Input;

    public UiSystem UiSystem => Host.Engine.Ui;

    public UiRig Down(int id, float x, float y) => Send(id, TouchPhase.Began, x, y);

    public UiRig Move(int id, float x, float y) => Send(id, TouchPhase.Moved, x, y);

    public UiRig Up(int id, float x, float y) => Send(id, TouchPhase.Ended, x, y);

    public UiRig Cancel(int id, float x, float y) => Send(id, TouchPhase.Canceled, x, y);

    public UiRig Frame(int count = 1)
    {
        Host.RunFrames(count);
        return this;
    }

    /// <summary>
    /// Runs no frame itself; the same id must be kept from Down to Up for the calls to be one
    /// touch.
    /// </summary>
    private UiRig Send(int id, TouchPhase phase, float x, float y)
    {
        Input.SetPointer(id, phase, new Vector2(x, y));
        return this;
    }
}
