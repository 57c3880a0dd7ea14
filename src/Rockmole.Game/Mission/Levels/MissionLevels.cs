using System.Collections.Immutable;

namespace Rockmole.Game.Mission.Levels;

/// <summary>
/// Where things stand in the mission quarry for each of the ten levels. The pit floor runs from
/// x -32 to 32 and z -30 to 30; north (+z) is the blasting face, the loading bay is on the east side
/// and the tipping pad by the foot of the haul road in the south-west.
/// The scene's own placement serves the levels that the tables leave out: the cutting of level 4
/// and the blast levels, the drilling of levels 1, 4 and 5, all loading and all delivery.
/// </summary>
public static class MissionLevels
{
    /// <summary>The excavator as the scene places it: in the middle of the floor facing the blasting face.</summary>
    public static readonly LevelPose ExcavatorStart = new(-6f, 7f, 0f);

    /// <summary>The stone to cut as the scene places it (levels 0, 2 and 4): freed from the face by the blast.</summary>
    public static readonly LevelPose CuttingStone = new(-6f, 19f);

    /// <summary>The charge in the face, and the camera that watches it go off.</summary>
    public static readonly LevelPose BlastSite = new(-6f, 28f);

    public static readonly LevelPose BlastView = new(6f, 7f);

    /// <summary>The stone to drill as the scene places it (levels 1, 4 and 5).</summary>
    public static readonly LevelPose DrillingStone = new(21f, 9f);

    /// <summary>Entry 0 of <c>Locations</c>: the excavator at the loading bay, facing east, where drilling starts and loading happens.</summary>
    public static readonly LevelPose LoadingBay = new(14f, 3f, 90f);

    /// <summary>The cut blocks waiting to be loaded, right in front of the excavator at the bay.</summary>
    public static readonly LevelPose BrickPile = new(21f, 3f);

    /// <summary>The dumper where the scene parks it to be loaded: on the excavator's right at the bay, its bed within the arm's swing, its cab towards the tipping pad.</summary>
    public static readonly LevelPose DumperBay = new(13.15f, -2.4f, 270f);

    /// <summary>The tipping pad by the haul road, where the dumper delivers its load.</summary>
    public static readonly LevelPose ParkingSpot = new(-20f, -19f, 225f);

    /// <summary>The blocks the dumper must receive before it can leave, and the touches a stone takes.</summary>
    public const int BricksToLoad = 8;

    public const int StoneTouches = 10;

    /// <summary>
    /// <c>Exca_Positions</c> and <c>Mining_Stones</c>: the cutting stage of levels 5 to 9 (entry =
    /// level - 5), each at a different face of the pit, the stone twelve metres ahead, out of the arm's reach until the machine drives up.
    /// </summary>
    public static readonly ImmutableArray<LevelPose> CuttingExcavator =
    [
        new(-15f, -6f, 270f),
        new(4f, 12f, 0f),
        new(-18.3f, 11.8f, 320f),
        new(17.3f, 14.8f, 40f),
        new(2f, -8f, 180f),
    ];

    public static readonly ImmutableArray<LevelPose> CuttingStones =
    [
        new(-27f, -6f),
        new(4f, 24f),
        new(-26f, 21f),
        new(25f, 24f),
        new(2f, -20f),
    ];

    /// <summary><c>Driller_Position</c> and <c>Drilling_StonePosition</c>: the drilling stage of levels 6 to 9 (entry = level - 6), the boulder eleven metres ahead.</summary>
    public static readonly ImmutableArray<LevelPose> DrillingExcavator =
    [
        new(12.2f, -13.2f, 135f),
        new(-8f, -4f, 180f),
        new(-17f, 3f, 270f),
        new(4.5f, 16.5f, 30f),
    ];

    public static readonly ImmutableArray<LevelPose> DrillingStones =
    [
        new(20f, -21f),
        new(-8f, -15f),
        new(-28f, 3f),
        new(10f, 26f),
    ];
}
