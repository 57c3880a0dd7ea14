namespace Rockmole.Game.Shared;

/// <summary>The mission levels are numbered from 0; this is the last one.</summary>
public static class LevelNumbers
{
    public const int Last = 9;
}
