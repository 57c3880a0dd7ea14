namespace Rockmole.Game.Shared;

/// <summary>Collider layers the game gives a meaning to.</summary>
public static class PhysicsLayers
{
    /// <summary>
    /// Triggers that only stand for a machine's shape to the camera's sight rays (boom, stick, cab):
    /// they push nothing, and nothing listens to them.
    /// </summary>
    public const int Sight = 8;
}
