using System.Numerics;
using Rockmole.Desktop.Rendering;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>One frame of a recording: the passes' matrices and light, and where its draws and minimap pictures are.</summary>
internal struct RecordedFrame
{
    public bool HasStillShadowPass;
    public int FirstStillShadowDraw;
    public int StillShadowDraws;

    public bool HasShadowPass;
    public TexelRect StaleShadowTexels;
    public Matrix4x4 ShadowView;
    public Matrix4x4 ShadowProjection;
    public int FirstShadowDraw;
    public int ShadowDraws;

    public int FirstMapPass;
    public int MapPasses;

    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 SkyInverseViewProjection;
    public FrameLighting Lighting;
    public int FirstDraw;
    public int Draws;

    public bool HasParticles;
    public RaylibMesh Particles;
}
