/*
 * Sets up both full machine models and their control screens on flat ground, for tests that need
 * real physics. The constructor registers Build as the only scene, boots it and runs one frame;
 * Build fills the four fields that the properties expose. A caller chooses where the dumper stands
 * and can add its own objects through the extra callback.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Machines.Screens;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines;

/// <summary>The real excavator and dumper, with their control groups, on a flat yard with real physics.</summary>
internal sealed class MachineYard
{
    private ExcavatorParts? _excavator;
    private DumperParts? _dumper;
    private ExcavatorScreen? _excavatorScreen;
    private DumperScreen? _dumperScreen;

    public MachineYard(Vector3 dumperAt, float dumperYaw, Action<Scene, ExcavatorParts>? extra = null, double frameTime = 0.02)
    {
        Host = GameHost.Create(new TestHostOptions { FrameTime = frameTime }, scenes: false);
        Host.Engine.Scenes.Register(0, "Yard", scene => Build(scene, dumperAt, dumperYaw, extra));
        Host.Boot(0).RunFrames(1);
    }

    public TestHost Host { get; }

    /// <summary>
    /// Null until Build has run, which the constructor sees to by booting the scene before it
    /// returns.
    /// </summary>
    public ExcavatorParts Excavator => _excavator!;

    public DumperParts Dumper => _dumper!;

    public ExcavatorScreen ExcavatorScreen => _excavatorScreen!;

    public DumperScreen DumperScreen => _dumperScreen!;

    private IEnumerable<float> Build(Scene scene, Vector3 dumperAt, float dumperYaw, Action<Scene, ExcavatorParts>? extra)
    {
        var ground = scene.CreateObject("Ground");
        // The box is 1 m thick and centred on its object, so lowering it by 0.5 puts its top at
        // height 0.
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(120f, 1f, 120f);
            c.Friction = 0.8f;
        });

        _excavator = ExcavatorModel.Build(scene);
        _dumper = DumperModel.Build(scene);
        _dumper.Root.Transform.LocalPosition = dumperAt;
        _dumper.Root.Transform.LocalEulerAngles = new Vector3(0f, dumperYaw, 0f);

        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        _excavatorScreen = ExcavatorControlsScreen.Build(canvas, _excavator);
        _dumperScreen = DumperControlsScreen.Build(canvas, _dumper);
        // Runs last, when the machines are in place, so a callback can position objects relative
        // to the excavator's parts.
        extra?.Invoke(scene, _excavator);
        yield return 1f;
    }
}
