namespace Rockmole.Game.Mission.Report;

/// <summary>Which of the four stages a level is in, read from what the director has set up (as the task line reads it).</summary>
public static class MissionStages
{
    public const int Cutting = 0;
    public const int Drilling = 1;
    public const int Loading = 2;
    public const int Delivery = 3;

    /// <summary>No stage is set up yet: the blast that opens the cutting levels.</summary>
    public const int None = -1;

    public static int Current(Game_Manager director) =>
        director.Dumper.ActiveSelf && director.Parking_Spot.ActiveSelf ? Delivery
        : director.Exca_Scope.ActiveSelf && director.Bricks_to_Pick.ActiveSelf ? Loading
        : director.Exca_Drill.ActiveSelf && director.Drilling_Stone.ActiveSelf ? Drilling
        : director.Exca_Cutter.ActiveSelf && director.Level1_Stones.ActiveSelf ? Cutting
        : None;

    public static string Name(int stage) => stage switch
    {
        Cutting => "Cutting",
        Drilling => "Drilling",
        Loading => "Loading",
        Delivery => "Delivery",
        _ => string.Empty,
    };
}
