using EngineMaterial = Rockmole.Engine.Rendering.Material;
using RaylibMaterial = Raylib_cs.Material;

namespace Rockmole.Desktop.Rendering;

/// <summary>An engine material's raylib twin and its sorting id.</summary>
internal sealed class MaterialSlot
{
    public MaterialSlot(int id, RaylibMaterial material, EngineMaterial? source)
    {
        Id = id;
        Material = material;
        Source = source;
    }

    public int Id { get; }

    /// <summary>The map array is raylib's; the shader field is set per draw.</summary>
    public RaylibMaterial Material { get; }

    public EngineMaterial? Source { get; }

    /// <summary>The last frame that drew with it or found it on a renderer.</summary>
    public long LastUsedFrame { get; set; }
}
