namespace Rockmole.Desktop.Rendering;

/// <summary>One timed frame of a render benchmark.</summary>
internal readonly record struct FrameSample(double Seconds, long AllocatedBytes, RenderStats Stats);
