using System.Numerics;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// Both machines at one moment: each machine's place and heading in the world, the excavator's swing,
/// boom, stick and tool holder and the dumper's bed, each turned relative to the part it hangs from,
/// which machines were out and which tool was fitted.
/// </summary>
public struct GhostPose
{
    /// <summary>The turning parts, in the order the pose lists them.</summary>
    public const int Turns = 7;

    /// <summary>Indices into the turns: the excavator's frame and its arm, then the dumper and its bed.</summary>
    public const int Excavator = 0;
    public const int Main_Body = 1;
    public const int Main_Arm = 2;
    public const int Small_Arm = 3;
    public const int Scope = 4;
    public const int Dumper = 5;
    public const int Bed = 6;

    public Vector3 ExcavatorPosition;
    public Vector3 DumperPosition;
    public GhostTurns Rotations;
    public bool ExcavatorShown;
    public bool DumperShown;
    public GhostTool Tool;

    /// <summary>The pivot each turn is measured against: none for the two machines (world), else its part's parent.</summary>
    public static int ParentOf(int turn) => turn switch
    {
        Excavator or Dumper => -1,
        Bed => Dumper,
        _ => turn - 1,
    };

    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; what is shown and fitted comes from <paramref name="a"/>.</summary>
    public static void Blend(in GhostPose a, in GhostPose b, float t, ref GhostPose into)
    {
        into.ExcavatorPosition = Vector3.Lerp(a.ExcavatorPosition, b.ExcavatorPosition, t);
        into.DumperPosition = Vector3.Lerp(a.DumperPosition, b.DumperPosition, t);
        for (var i = 0; i < Turns; i++)
        {
            into.Rotations[i] = Quaternion.Slerp(a.Rotations[i], b.Rotations[i], t);
        }

        into.ExcavatorShown = a.ExcavatorShown;
        into.DumperShown = a.DumperShown;
        into.Tool = a.Tool;
    }
}
