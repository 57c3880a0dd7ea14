using System.Numerics;
using Rockmole.Engine.Rendering;

namespace Rockmole.Game.Mission.Site;

/// <summary>What <see cref="MissionGround"/> makes once: the patches with their shadow copies, the country strips and the collider grid.</summary>
internal sealed record MissionGroundParts((Mesh Mesh, Mesh Shadow)[] Patches, Mesh[] Country, Vector3[] ColliderPositions, int[] ColliderIndices);
