namespace Rockmole.Desktop;

/// <summary>What the process returns; scripts and CI tell the failures apart by these.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something went wrong while running (a screenshot that could not be written, a crash).</summary>
    public const int Failed = 1;

    public const int BadArguments = 2;

    public const int NoDisplay = 3;

    /// <summary>Another copy of the game is running on the same data folder.</summary>
    public const int AlreadyRunning = 4;
}
