using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines;

/// <summary>
/// On an excavator tool: how deep (metres) it may bite into solid ground before the arm stops it.
/// A scoop's teeth go a little into the floor's gravel, or it could not pick up what lies on it; a
/// tool without one stops at the surface.
/// </summary>
public sealed class ToolBite : Component
{
    public float Depth = 0.15f;
}
