using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>What <see cref="MissionGround"/> makes once: the patches with their shadow copies, the country strips and the collider grid.</summary>
internal sealed record MissionGroundParts(TerrainPatch[] Patches, Mesh[] Country, Vector3[] ColliderPositions, int[] ColliderIndices);
