using Rockmole.Desktop.Rendering;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>One draw as the renderer handed it to raylib; its matrices sit in the recording's matrix store.</summary>
internal readonly record struct RecordedDraw(
    RaylibMesh Mesh,
    RaylibMaterial Material,
    int FirstMatrix,
    int Instances,
    bool Instanced,
    SurfaceParams Surface);
