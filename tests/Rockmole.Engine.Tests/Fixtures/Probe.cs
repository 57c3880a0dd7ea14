/*
 * Records the order of lifecycle calls for tests: each override adds a line to the journal, and
 * two hooks let a test act from inside Awake and Update.
 */
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Tests.Fixtures;

/// <summary>Writes every lifecycle call it receives into a shared journal as "name.Call".</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with a list of its own; give several probes the same list to see how their
    /// calls interleave.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "probe";

    /// <summary>Also journal per-frame calls.</summary>
    public bool Frames { get; set; }

    /// <summary>
    /// Runs after the Awake line is written, so whatever it causes is journaled behind that line.
    /// </summary>
    public Action<Probe>? OnAwake { get; set; }

    public Action<Probe>? OnUpdate { get; set; }

    protected override void Awake()
    {
        Note("Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        if (Frames)
        {
            Note("Update");
        }

        // The hook runs even when per-frame calls are not journaled.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        if (Frames)
        {
            Note("LateUpdate");
        }
    }

    protected override void FixedUpdate()
    {
        if (Frames)
        {
            Note("FixedUpdate");
        }
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    private void Note(string call) => Journal.Add($"{Label}.{call}");
}
