namespace Rockmole.Engine.Minimaps;

/// <summary>
/// The markers that are active and enabled now, in the order they came up: the maps read this list
/// each frame instead of walking every object of the scene for them.
/// </summary>
public sealed class MinimapMarkers
{
    private readonly List<MinimapMarker> _markers = [];

    public int Count => _markers.Count;

    public MinimapMarker this[int index] => _markers[index];

    internal void Add(MinimapMarker marker)
    {
        if (!_markers.Contains(marker))
        {
            _markers.Add(marker);
        }
    }

    internal void Remove(MinimapMarker marker) => _markers.Remove(marker);
}
