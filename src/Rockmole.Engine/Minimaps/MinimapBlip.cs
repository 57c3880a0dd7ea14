using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Engine.Minimaps;

/// <summary>One marker as the map shows it this frame.</summary>
public readonly struct MinimapBlip
{
    internal MinimapBlip(MinimapMarker marker, Vector3 worldPosition, Vector2 mapPosition, bool atEdge)
    {
        Marker = marker;
        WorldPosition = worldPosition;
        MapPosition = mapPosition;
        AtEdge = atEdge;
    }

    public MinimapMarker Marker { get; }

    public Vector3 WorldPosition { get; }

    /// <summary>-1..1 across the map (x to the right, y up), the followed object at (0, 0).</summary>
    public Vector2 MapPosition { get; }

    /// <summary>Beyond the map and pinned to its edge.</summary>
    public bool AtEdge { get; }

    public string Icon => Marker.Icon;

    public Rgba Color => Marker.Color;
}
