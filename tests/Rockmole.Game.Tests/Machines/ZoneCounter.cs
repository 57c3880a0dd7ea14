/*
 * Counts a tool's entries into a trigger by tracking how many of its colliders are inside.
 */
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Tests.Machines;

/// <summary>Counts the times an excavator tool comes into a work zone (a tool of several plates counts once).</summary>
internal sealed class ZoneCounter : Component
{
    private readonly Dictionary<RigidBody, int> _inside = [];

    public int Entries { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Tool(other) is { } body)
        {
            var was = _inside.GetValueOrDefault(body);
            // With three plates the count goes 1, 2, 3 but Entries rises once; it rises again only
            // after the count is back at 0.
            _inside[body] = was + 1;
            Entries += was == 0 ? 1 : 0;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Tool(other) is { } body)
        {
            // Held at zero, so an unmatched exit cannot spoil the next entry.
            _inside[body] = Math.Max(0, _inside.GetValueOrDefault(body) - 1);
        }
    }

    private static RigidBody? Tool(Collider other) =>
        other.AttachedRigidBody is { SceneObject.Name: "Exca_Cutter" or "Exca_Drill" or "Exca_Scope" } body ? body : null;
}
