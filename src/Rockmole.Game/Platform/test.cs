using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Platform;

/// <summary>
/// A diagnostic probe: writes its lifecycle to the error log and, at each step, starts a sequence
/// that says "hello" three seconds of game time later. Not placed in any shipped scene.
/// </summary>
// The probe's name is the game's own; the compiler's warning about all-lowercase type names does not apply.
#pragma warning disable CS8981
public sealed class test : Component
#pragma warning restore CS8981
{
    public static test? Instance;

    protected override void Awake()
    {
        Instance = this;
        StartSequence(Probe());
        Engine.Log.Error("is Awake");
    }

    protected override void OnEnable()
    {
        StartSequence(Probe());
        Engine.Log.Error("enable");
    }

    protected override void Start()
    {
        StartSequence(Probe());
        Engine.Log.Error("start");
    }

    protected override void Update()
    {
        StartSequence(Probe());
        Engine.Log.Error("update");
    }

    public void HeLLO() => Engine.Log.Error("HELLOOO");

    private IEnumerator Probe()
    {
        yield return Wait.Seconds(3f);
        Engine.Log.Error("hello");
    }
}
