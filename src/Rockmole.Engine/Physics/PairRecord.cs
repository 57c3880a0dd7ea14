using System.Numerics;

namespace Rockmole.Engine.Physics;

/// <summary>
/// Two colliders overlapping or touching in one step, lower id first. <see cref="Told"/> marks which
/// sides heard the enter, so only they hear the exit.
/// </summary>
internal struct PairRecord
{
    public const byte ToldA = 1;
    public const byte ToldB = 2;

    public ulong Key;
    public Collider A;
    public Collider B;
    public int GenerationA;
    public int GenerationB;
    public byte Told;

    public Vector3 Point;

    /// <summary>The direction in which B pushes A.</summary>
    public Vector3 NormalOnA;

    /// <summary>A's velocity minus B's.</summary>
    public Vector3 VelocityOfA;
}
