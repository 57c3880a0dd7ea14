using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Rendering;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>One minimap picture of a recorded frame: where it went, how it was seen and lit, and where its draws are.</summary>
internal struct RecordedMapPass
{
    public RenderTexture2D Target;
    public Color Background;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public FrameLighting Lighting;
    public int FirstDraw;
    public int Draws;
}
