using System.Numerics;
using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour multiplied with the mesh's vertex colours and, when set, with a
/// texture. The texture is read at the mesh's texture coordinates times <see cref="TextureScale"/>
/// plus <see cref="TextureOffset"/>, so changing the offset every frame slides it (crawler tracks).
/// One material may be shared by many renderers; meshes with the same mesh and material are drawn
/// together.
/// </summary>
public sealed class Material
{
    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name)
        : this(name, Rgba.White)
    {
    }

    public string Name { get; }

    /// <summary>An alpha below 255 makes the surface see-through (see <see cref="IsTranslucent"/>).</summary>
    public Rgba Color { get; set; }

    /// <summary>Seen through: drawn after everything solid, its nearest faces only, blended by the colour's alpha.</summary>
    public bool IsTranslucent => Color.A < 255;

    public Texture? Texture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>A copy of its own, for a renderer that changes its material without touching the others.</summary>
    public Material Clone() => new(Name, Color)
    {
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
    };

    public override string ToString() => Name;
}
