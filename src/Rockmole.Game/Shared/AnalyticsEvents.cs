namespace Rockmole.Game.Shared;

/// <summary>Prefixes of the game's analytics events; each is followed by the level index.</summary>
public static class AnalyticsEvents
{
    public const string Start = "Rockmole_start";
    public const string Complete = "Rockmole_Comp";
    public const string Fail = "Rockmole_Fail";
}
