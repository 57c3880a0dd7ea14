using Rockmole.Engine.Rendering;

namespace Rockmole.Game.World;

/// <summary>One patch of ground's meshes: as drawn, its shadow copy, and the coarse copy drawn from <see cref="FarFrom"/> metres on (none: always the fine one).</summary>
public sealed record TerrainPatch(Mesh Mesh, Mesh Shadow, Mesh? Far, float FarFrom);
