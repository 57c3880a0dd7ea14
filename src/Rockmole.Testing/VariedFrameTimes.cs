namespace Rockmole.Testing;

/// <summary>Frame times that change every frame, between <paramref name="Shortest"/> and <paramref name="Longest"/> seconds, the same sequence for the same seed.</summary>
public sealed record VariedFrameTimes(double Shortest, double Longest, int Seed);
