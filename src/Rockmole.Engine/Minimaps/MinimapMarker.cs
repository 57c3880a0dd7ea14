using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Engine.Minimaps;

/// <summary>
/// Puts its object on the minimap with an icon and a colour while it is active and enabled
/// (<see cref="Component.Enabled"/> switches it). <see cref="Remove"/> takes it off for good, at once.
/// </summary>
public sealed class MinimapMarker : Component
{
    /// <summary>The name of the icon the host draws (a sprite name).</summary>
    public string Icon { get; set; } = "dot";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Beyond the map's edge, show it pinned to the edge rather than not at all.</summary>
    public bool ClampToEdge { get; set; }

    /// <summary>Destroys the marker now; the map no longer lists it from this moment.</summary>
    public void Remove() => Engine.Destroy(this);

    protected internal override void OnEnable() => Engine.MinimapMarkers.Add(this);

    protected internal override void OnDisable() => Engine.MinimapMarkers.Remove(this);
}
