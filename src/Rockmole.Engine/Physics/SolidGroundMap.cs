using Jitter2.LinearMath;

namespace Rockmole.Engine.Physics;

/// <summary>
/// The highest any solid-ground triangle reaches over each square of a grid laid on the ground plan.
/// A body whose middle is above that height over its square cannot be under the surface, so only the
/// few bodies below it need a ray to find the surface itself. Rebuilt when a solid-ground collider
/// joins, leaves, is rebuilt or is moved.
/// </summary>
internal sealed class SolidGroundMap
{
    /// <summary>Side of a square, metres; coarser only when the ground is too wide for this many squares.</summary>
    private const float PreferredCell = 1f;

    private const int MaxCells = 1 << 20;

    private readonly List<(Collider Collider, int Generation, int Version, int Shapes)> _builtFrom = [];
    private float[] _highest = [];
    private float _minX;
    private float _minZ;
    private float _cell = PreferredCell;
    private int _columns;
    private int _rows;

    /// <summary>
    /// Whether a surface of the solid ground could lie at or above <paramref name="y"/> straight over
    /// (<paramref name="x"/>, <paramref name="z"/>): false means it certainly does not.
    /// </summary>
    public bool MayBeAbove(float x, float z, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(z))
        {
            return true;
        }

        var column = (int)MathF.Floor((x - _minX) / _cell);
        var row = (int)MathF.Floor((z - _minZ) / _cell);
        if ((uint)column >= (uint)_columns || (uint)row >= (uint)_rows)
        {
            return false;
        }

        // A hair of slack for the rounding in a ray's hit point.
        return !(y > _highest[(row * _columns) + column] + 1e-3f);
    }

    /// <summary>Brings the map up to date with the solid-ground colliders among <paramref name="statics"/>; false when there are none.</summary>
    public bool Refresh(List<Collider> statics)
    {
        var solid = 0;
        var same = true;
        for (var i = 0; i < statics.Count; i++)
        {
            if (statics[i] is not MeshCollider { SolidBelow: true } collider)
            {
                continue;
            }

            same &= solid < _builtFrom.Count && ReferenceEquals(_builtFrom[solid].Collider, collider)
                && _builtFrom[solid].Generation == collider.Generation && _builtFrom[solid].Version == collider.SyncedVersion
                && _builtFrom[solid].Shapes == collider.Shapes.Count;
            solid++;
        }

        if (same && solid == _builtFrom.Count)
        {
            return solid > 0;
        }

        _builtFrom.Clear();
        for (var i = 0; i < statics.Count; i++)
        {
            if (statics[i] is MeshCollider { SolidBelow: true } collider)
            {
                _builtFrom.Add((collider, collider.Generation, collider.SyncedVersion, collider.Shapes.Count));
            }
        }

        Build();
        return _builtFrom.Count > 0;
    }

    private void Build()
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var (collider, _, _, _) in _builtFrom)
        {
            foreach (var shape in collider.Shapes)
            {
                var box = BoxOf(collider, shape);
                min = JVector.Min(min, box.Min);
                max = JVector.Max(max, box.Max);
            }
        }

        if (!(max.X >= min.X) || !(max.Z >= min.Z))
        {
            _columns = _rows = 0;
            return;
        }

        _minX = min.X;
        _minZ = min.Z;
        _cell = PreferredCell;
        while (Columns(max.X - min.X) * (long)Columns(max.Z - min.Z) > MaxCells)
        {
            _cell *= 2f;
        }

        _columns = Columns(max.X - min.X);
        _rows = Columns(max.Z - min.Z);
        if (_highest.Length < _columns * _rows)
        {
            _highest = new float[_columns * _rows];
        }

        Array.Fill(_highest, float.NegativeInfinity, 0, _columns * _rows);
        foreach (var (collider, _, _, _) in _builtFrom)
        {
            foreach (var shape in collider.Shapes)
            {
                var box = BoxOf(collider, shape);
                var c0 = Math.Clamp((int)MathF.Floor((box.Min.X - _minX) / _cell), 0, _columns - 1);
                var c1 = Math.Clamp((int)MathF.Floor((box.Max.X - _minX) / _cell), 0, _columns - 1);
                var r0 = Math.Clamp((int)MathF.Floor((box.Min.Z - _minZ) / _cell), 0, _rows - 1);
                var r1 = Math.Clamp((int)MathF.Floor((box.Max.Z - _minZ) / _cell), 0, _rows - 1);
                for (var r = r0; r <= r1; r++)
                {
                    for (var c = c0; c <= c1; c++)
                    {
                        ref var highest = ref _highest[(r * _columns) + c];
                        highest = MathF.Max(highest, box.Max.Y);
                    }
                }
            }
        }
    }

    private int Columns(float extent) => Math.Max(1, (int)MathF.Floor(extent / _cell) + 1);

    private static JBoundingBox BoxOf(Collider collider, Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        var body = collider.Anchor!.Body;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        return box;
    }
}
