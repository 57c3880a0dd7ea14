namespace Rockmole.Desktop;

/// <summary>A screenshot every <paramref name="Seconds"/> of real time into <paramref name="Directory"/>, for reviews.</summary>
public sealed record PeriodicScreenshots(double Seconds, string Directory);
