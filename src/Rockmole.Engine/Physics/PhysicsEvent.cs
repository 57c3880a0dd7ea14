namespace Rockmole.Engine.Physics;

/// <summary>One callback pair to deliver: the kind and the pair's place in its tracker (an exit's is in the previous step's list).</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, int Index);
