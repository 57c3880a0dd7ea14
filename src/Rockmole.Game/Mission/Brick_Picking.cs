using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Mission;

/// <summary>Marks the scoop's picking volume; it reacts to nothing.</summary>
public sealed class Brick_Picking : Component
{
}
