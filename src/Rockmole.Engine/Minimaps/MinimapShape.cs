using Rockmole.Engine.UI;

namespace Rockmole.Engine.Minimaps;

/// <summary>The outline a <see cref="MinimapView"/> cuts the map to.</summary>
public enum MinimapShape
{
    /// <summary>A disc inscribed in the rect.</summary>
    Round,

    /// <summary>The rect with rounded corners (<see cref="MinimapView.CornerRadius"/>).</summary>
    Rounded,
}
