namespace Rockmole.Engine.Rendering;

/// <summary>How a generated part is lit across its faces.</summary>
public enum Shading
{
    /// <summary>Each face has its own normal: the faceted, low-poly look.</summary>
    Flat,

    /// <summary>Normals shared across faces, so curved parts read round.</summary>
    Smooth,
}
