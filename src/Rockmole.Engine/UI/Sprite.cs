using Rockmole.Engine.Primitives;

namespace Rockmole.Engine.UI;

/// <summary>
/// A named picture. The host knows how to draw each name (the icons are drawn in code); the engine
/// only passes it along. Two sprites are the same only if they are the same object.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Rgba? tint = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Tint = tint;
    }

    public string Name { get; }

    /// <summary>A colour the picture is drawn in, multiplied with the image's own colour; none keeps its own colours.</summary>
    public Rgba? Tint { get; init; }

    public override string ToString() => Name;
}
