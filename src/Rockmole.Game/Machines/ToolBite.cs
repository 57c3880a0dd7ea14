using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines;

/// <summary>
/// On an excavator tool: how deep (metres) it may bite into solid ground before the arm stops it.
/// A scoop's teeth go into the floor's gravel, under the bottom layer of a pile, or it could not
/// pick up what lies on the floor (0.15 m left a single pass with two or three blocks); a tool
/// without one stops at the surface.
/// </summary>
public sealed class ToolBite : Component
{
    public float Depth = 0.3f;
}
