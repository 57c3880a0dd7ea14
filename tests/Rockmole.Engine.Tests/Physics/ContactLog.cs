/*
 * Gives tests a record of physics callbacks to assert on. The callbacks go through Note, which
 * stamps the entry with the engine's step count, so logs given the same Journal list show their
 * order across objects.
 */
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Engine.Tests.Physics;

/// <summary>Writes each trigger and collision callback it hears into a shared journal: "step:Label.Enter(other)".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Journal { get; init; } = [];

    public string Label { get; init; } = "log";

    /// <summary>Journal stays too (off: they come every step).</summary>
    public bool Stays { get; init; } = true;

    public Action<Collider>? OnEnter { get; init; }

    /// <summary>
    /// Filled on enter only, so Single() on it also proves there was just one hit.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    protected override void OnTriggerEnter(Collider other)
    {
        Note("Enter", other);
        // Runs after the entry is written, so whatever the handler causes is journalled later.
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Stays)
        {
            Note("Stay", other);
        }
    }

    protected override void OnTriggerExit(Collider other) => Note("Exit", other);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("Hit", collision.Collider);
    }

    protected override void OnCollisionExit(Collision collision) => Note("Part", collision.Collider);

    /// <summary>
    /// Names the other collider's own object, not its body's: a hull under a crate is logged as
    /// Hull.
    /// </summary>
    private void Note(string what, Collider other) => Journal.Add($"{Engine.Physics.StepCount}:{Label}.{what}({other.SceneObject.Name})");
}
