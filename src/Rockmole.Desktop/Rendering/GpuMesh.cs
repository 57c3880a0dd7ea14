using RaylibMesh = Raylib_cs.Mesh;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// An engine mesh as uploaded: one raylib mesh, or several when it has more vertices than raylib's
/// 16-bit indices reach.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(int id) => Id = id;

    /// <summary>Small and unique while the mesh is uploaded: the renderer sorts draws by it.</summary>
    public int Id { get; }

    public RaylibMesh[] Parts { get; set; } = [];

    public int TriangleCount { get; set; }

    /// <summary>The engine mesh's version these buffers hold.</summary>
    public int Version { get; set; }

    /// <summary>The last frame that drew it; meshes nobody draws for a while are let go.</summary>
    public long LastUsedFrame { get; set; }
}
