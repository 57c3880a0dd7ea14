using System.Numerics;

namespace Rockmole.Game.Mission.Levels;

/// <summary>A place on the pit floor and the way a machine standing there faces (degrees about the vertical, 0 = north).</summary>
public readonly record struct LevelPose(float X, float Z, float Yaw = 0f)
{
    public Vector3 Position(float height = 0f) => new(X, height, Z);

    /// <summary>The spot <paramref name="metres"/> ahead of this pose.</summary>
    public LevelPose Ahead(float metres)
    {
        var radians = Yaw * (MathF.PI / 180f);
        return this with { X = X + (MathF.Sin(radians) * metres), Z = Z + (MathF.Cos(radians) * metres) };
    }
}
