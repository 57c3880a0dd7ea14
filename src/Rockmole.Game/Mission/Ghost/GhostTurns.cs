using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>The seven turns of a <see cref="GhostPose"/>, kept inline so a pose is one value with nothing on the heap.</summary>
[InlineArray(GhostPose.Turns)]
public struct GhostTurns
{
    private Quaternion _first;
}
