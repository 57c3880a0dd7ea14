namespace Rockmole.Engine.Rendering;

/// <summary>How a mesh stores its triangle indices.</summary>
public enum IndexFormat
{
    /// <summary>16-bit: up to 65,536 vertices, half the memory.</summary>
    UInt16,

    /// <summary>32-bit, for meshes with more vertices.</summary>
    UInt32,
}
