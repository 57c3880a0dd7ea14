using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Engine.Minimaps;

/// <summary>
/// A top-down map centred on one followed object. After the frame's movement (LateUpdate) it lists
/// the markers in sight, in the order their objects were made, for the host to draw: a steady frame
/// allocates nothing.
/// </summary>
public sealed class Minimap : Component
{
    private MinimapBlip[] _blips = new MinimapBlip[16];
    private int _count;

    /// <summary>The object the map centres on (a vehicle's "Map" child).</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Metres of the world across the map at zoom 1.</summary>
    public float WorldSize { get; set; } = 120f;

    /// <summary>2 shows half as much world, twice as large.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>True: the followed object's heading points up the map; false: world +Z is up.</summary>
    public bool RotateWithTarget { get; set; } = true;

    /// <summary>Metres of world from the centre to the map's edge now.</summary>
    public float HalfSpan => WorldSize / MathF.Max(0.01f, Zoom) / 2f;

    public bool HasTarget => Target is not null;

    public Vector3 FollowedPosition { get; private set; }

    /// <summary>Degrees clockwise from world +Z (seen from above) that the followed object faces.</summary>
    public float FollowedHeading { get; private set; }

    /// <summary>The markers in sight after the last refresh.</summary>
    public ReadOnlySpan<MinimapBlip> Blips => _blips.AsSpan(0, _count);

    /// <summary>The first marker on <paramref name="root"/> or below it: the object itself first, then its children, depth first.</summary>
    public static MinimapMarker? FindMarker(SceneObject root, bool includeInactive = false) =>
        root.GetComponentInChildren<MinimapMarker>(includeInactive);

    /// <summary>Lists the markers now (LateUpdate does this every frame).</summary>
    public void Refresh()
    {
        Array.Clear(_blips, 0, _count);
        _count = 0;
        if (Target is not { } target)
        {
            return;
        }

        FollowedPosition = target.Transform.Position;
        var forward = target.Transform.Forward;
        FollowedHeading = MathUtil.WrapDegrees(MathF.Atan2(forward.X, forward.Z) * MathUtil.RadToDeg);
        var markers = Engine.MinimapMarkers;
        for (var i = 0; i < markers.Count; i++)
        {
            if (markers[i] is { IsActiveAndEnabled: true } marker)
            {
                Place(marker);
            }
        }
    }

    protected internal override void LateUpdate() => Refresh();

    private void Place(MinimapMarker marker)
    {
        var world = marker.Transform.Position;
        var offset = world - FollowedPosition;
        Vector2 map;
        if (RotateWithTarget)
        {
            var heading = FollowedHeading * MathUtil.DegToRad;
            var right = new Vector2(MathF.Cos(heading), -MathF.Sin(heading));
            var ahead = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
            var flat = new Vector2(offset.X, offset.Z);
            map = new Vector2(Vector2.Dot(flat, right), Vector2.Dot(flat, ahead));
        }
        else
        {
            map = new Vector2(offset.X, offset.Z);
        }

        map /= HalfSpan;
        var reach = MathF.Max(MathF.Abs(map.X), MathF.Abs(map.Y));
        var atEdge = reach > 1f;
        if (atEdge)
        {
            if (!marker.ClampToEdge)
            {
                return;
            }

            map /= reach;
        }

        if (_count == _blips.Length)
        {
            Array.Resize(ref _blips, _blips.Length * 2);
        }

        _blips[_count++] = new MinimapBlip(marker, world, map, atEdge);
    }
}
