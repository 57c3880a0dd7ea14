using System.Numerics;

namespace Rockmole.Desktop.Rendering;

/// <summary>One renderer's draw in a pass: what, with what, where (raylib's matrix layout).</summary>
internal struct DrawEntry
{
    public GpuMesh Mesh;
    public MaterialSlot Material;
    public Matrix4x4 Transform;
    public bool ReceiveShadows;
}
