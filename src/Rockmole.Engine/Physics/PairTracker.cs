using System.Numerics;

namespace Rockmole.Engine.Physics;

/// <summary>
/// The pairs of this step against the pairs of the last: new ones enter, kept ones stay, missing ones
/// exit. A collider that left the world and came back (a new generation) makes its pairs exit and
/// enter again. Arrays are reused, so a steady step allocates nothing.
/// </summary>
internal sealed class PairTracker
{
    private PairRecord[] _previous = new PairRecord[32];
    private PairRecord[] _current = new PairRecord[32];
    private PairRecord[] _sorted = new PairRecord[32];
    private ulong[] _keys = new ulong[32];
    private int[] _order = new int[32];
    private int _previousCount;
    private int _currentCount;

    public int CurrentCount => _currentCount;

    public ref PairRecord Current(int index) => ref _current[index];

    public ref PairRecord Previous(int index) => ref _previous[index];

    public void Add(Collider x, Collider y, Vector3 point, Vector3 normalOnX, Vector3 velocityOfX)
    {
        if (_currentCount == _current.Length)
        {
            Array.Resize(ref _current, _current.Length * 2);
        }

        if (x.Id > y.Id)
        {
            (x, y) = (y, x);
            normalOnX = -normalOnX;
            velocityOfX = -velocityOfX;
        }

        _current[_currentCount++] = new PairRecord
        {
            Key = ((ulong)(uint)x.Id << 32) | (uint)y.Id,
            A = x,
            B = y,
            GenerationA = x.Generation,
            GenerationB = y.Generation,
            Point = point,
            NormalOnA = normalOnX,
            VelocityOfA = velocityOfX,
        };
    }

    /// <summary>Sorts this step's pairs (dropping repeats) and lists the callbacks, in collider order.</summary>
    public void Merge(List<PhysicsEvent> events, PhysicsEventKind enter, PhysicsEventKind stay, PhysicsEventKind exit)
    {
        // The keys are sorted with the records' places beside them (the records are large to move
        // about); of several records of one pair, the one with the least point is kept.
        var count = _currentCount;
        if (_keys.Length < count)
        {
            _keys = new ulong[_current.Length];
            _order = new int[_current.Length];
        }

        if (_sorted.Length < count)
        {
            _sorted = new PairRecord[_current.Length];
        }

        for (var i = 0; i < count; i++)
        {
            _keys[i] = _current[i].Key;
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, count);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var record = ref _current[_order[i]];
            if (kept > 0 && _sorted[kept - 1].Key == record.Key)
            {
                if (PointBefore(record.Point, _sorted[kept - 1].Point))
                {
                    _sorted[kept - 1] = record;
                }

                continue;
            }

            _sorted[kept++] = record;
        }

        Array.Clear(_current, 0, count);
        (_current, _sorted) = (_sorted, _current);
        _currentCount = kept;
        int p = 0, c = 0;
        while (p < _previousCount || c < _currentCount)
        {
            if (c == _currentCount || (p < _previousCount && _previous[p].Key < _current[c].Key))
            {
                events.Add(new PhysicsEvent(exit, p++));
            }
            else if (p == _previousCount || _previous[p].Key > _current[c].Key)
            {
                events.Add(new PhysicsEvent(enter, c++));
            }
            else
            {
                ref var was = ref _previous[p];
                ref var now = ref _current[c];
                if (was.GenerationA == now.GenerationA && was.GenerationB == now.GenerationB)
                {
                    now.Told = was.Told;
                    if (stay != PhysicsEventKind.None)
                    {
                        events.Add(new PhysicsEvent(stay, c));
                    }
                }
                else
                {
                    events.Add(new PhysicsEvent(exit, p));
                    events.Add(new PhysicsEvent(enter, c));
                }

                p++;
                c++;
            }
        }
    }

    /// <summary>After delivery: this step's pairs become the last step's.</summary>
    public void Commit()
    {
        // Old references must not keep destroyed colliders alive.
        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    /// <summary>This step's list starts empty.</summary>
    public void Begin() => _currentCount = 0;

    // Several contacts of one pair (a body on three terrain triangles) must reduce to the same one
    // whatever order Jitter listed them in, so the point breaks ties.
    private static bool PointBefore(Vector3 x, Vector3 y)
    {
        var byX = x.X.CompareTo(y.X);
        if (byX != 0)
        {
            return byX < 0;
        }

        var byY = x.Y.CompareTo(y.Y);
        return byY != 0 ? byY < 0 : x.Z.CompareTo(y.Z) < 0;
    }
}
