namespace Rockmole.Game.Testing.Fixtures;

public sealed class ProvingGroundOptions
{
    /// <summary>Loose 0.3 m, 5 kg bricks stacked in a heap.</summary>
    public int Bricks { get; init; } = 150;

    /// <summary>True: a triangle-mesh heightmap with low rolls and a hill; false: one flat box.</summary>
    public bool Terrain { get; init; } = true;

    /// <summary>Side of the square ground, metres.</summary>
    public float Size { get; init; } = 240f;

    /// <summary>Walls round the edge so a runaway stays on the ground.</summary>
    public bool Walls { get; init; } = true;
}
