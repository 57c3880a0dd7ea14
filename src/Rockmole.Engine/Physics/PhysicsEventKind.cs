/*
 * Selects an event's pair list and callback; None suppresses stay events.
 */
namespace Rockmole.Engine.Physics;

internal enum PhysicsEventKind : byte
{
    None,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
