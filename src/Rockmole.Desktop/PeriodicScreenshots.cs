namespace Rockmole.Desktop;

/// <summary>A screenshot every <paramref name="Seconds"/> of real time into <paramref name="Directory"/>, for reviews.</summary>
public sealed record PeriodicScreenshots(double Seconds, string Directory)
{
    /// <summary>Twenty pictures a second is more than any review needs; a shorter interval is refused.</summary>
    public const double MinimumSeconds = 0.05;
}
