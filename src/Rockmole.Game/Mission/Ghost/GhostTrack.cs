using System.Numerics;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// One run of a level as the ghost replays it: both machines' poses every <see cref="Interval"/>
/// seconds of the level's time used, the times each stage started, and the time it finished.
/// Poses are kept quantised as they come in (positions to the centimetre, turns to 1/32767 of a unit
/// quaternion's component), so what is replayed is what a file holds. Its arrays are made once, at
/// full size: adding a pose or reading one back allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Seconds between two poses: five a second.</summary>
    public const float Interval = 0.2f;

    /// <summary>Fifteen minutes of poses, far past any timed finish; a longer run keeps its last pose.</summary>
    public const int MaxSamples = 4500;

    /// <summary>Stage starts kept; a level has four at most.</summary>
    public const int MaxMarks = 16;

    /// <summary>Values of one pose: two positions of three, seven turns of four.</summary>
    public const int ValuesPerSample = 6 + (GhostPose.Turns * 4);

    private const float PositionStep = 0.01f;
    private const float TurnStep = 32767f;

    private readonly short[] _values = new short[MaxSamples * ValuesPerSample];
    private readonly byte[] _flags = new byte[MaxSamples];
    private readonly float[] _marks = new float[MaxMarks];
    private GhostPose _a;
    private GhostPose _b;

    /// <summary>Poses held.</summary>
    public int Count { get; private set; }

    /// <summary>Stage starts held.</summary>
    public int MarkCount { get; private set; }

    /// <summary>Seconds used when the level was finished; 0 while it is not.</summary>
    public float FinishSeconds { get; set; }

    /// <summary>The seconds used at the start of stage <paramref name="index"/> (in the order the stages came).</summary>
    public float MarkAt(int index) => (uint)index < (uint)MarkCount ? _marks[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds the next pose (the one at <see cref="Count"/> x <see cref="Interval"/> seconds); false when the track is full.</summary>
    public bool Add(in GhostPose pose)
    {
        if (Count == MaxSamples)
        {
            return false;
        }

        var values = _values.AsSpan(Count * ValuesPerSample, ValuesPerSample);
        PutPosition(values, 0, pose.ExcavatorPosition);
        PutPosition(values, 3, pose.DumperPosition);
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            PutTurn(values, 6 + (i * 4), pose.Rotations[i]);
        }

        _flags[Count] = (byte)((pose.ExcavatorShown ? 1 : 0) | (pose.DumperShown ? 2 : 0) | ((int)pose.Tool << 2));
        Count++;
        return true;
    }

    /// <summary>Notes that a stage started at <paramref name="seconds"/>; false when no more are kept.</summary>
    public bool Mark(float seconds)
    {
        if (MarkCount == MaxMarks)
        {
            return false;
        }

        _marks[MarkCount++] = seconds;
        return true;
    }

    /// <summary>Forgets every pose and mark, keeping the arrays.</summary>
    public void Clear()
    {
        Count = 0;
        MarkCount = 0;
        FinishSeconds = 0f;
    }

    /// <summary>Pose <paramref name="index"/> as held.</summary>
    public void PoseOf(int index, ref GhostPose pose)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
        ReadOnlySpan<short> values = _values.AsSpan(index * ValuesPerSample, ValuesPerSample);
        pose.ExcavatorPosition = GetPosition(values, 0);
        pose.DumperPosition = GetPosition(values, 3);
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            pose.Rotations[i] = GetTurn(values, 6 + (i * 4));
        }

        var flags = _flags[index];
        pose.ExcavatorShown = (flags & 1) != 0;
        pose.DumperShown = (flags & 2) != 0;
        pose.Tool = (GhostTool)((flags >> 2) & 3);
    }

    /// <summary>
    /// The pose at <paramref name="seconds"/> of the run: between two held poses, the blend of them; before
    /// the first, the first; past the last, the last. False when the track holds no pose.
    /// </summary>
    public bool PoseAt(float seconds, ref GhostPose pose)
    {
        if (Count == 0)
        {
            return false;
        }

        var at = float.IsFinite(seconds) ? MathF.Max(seconds, 0f) / Interval : 0f;

        // A time a hair short of a pose's, as sums of frame times come, is that pose.
        var index = (int)MathF.Min(MathF.Floor(at + 1e-3f), Count - 1);
        if (index >= Count - 1)
        {
            PoseOf(Count - 1, ref pose);
            return true;
        }

        PoseOf(index, ref _a);
        PoseOf(index + 1, ref _b);
        GhostPose.Blend(in _a, in _b, MathF.Max(at - index, 0f), ref pose);
        return true;
    }

    /// <summary>The held values, for the file: poses one after another.</summary>
    internal ReadOnlySpan<short> Values => _values.AsSpan(0, Count * ValuesPerSample);

    internal ReadOnlySpan<byte> Flags => _flags.AsSpan(0, Count);

    /// <summary>Takes one pose's quantised values as a file holds them.</summary>
    internal void AddRaw(ReadOnlySpan<short> values, byte flags)
    {
        values.CopyTo(_values.AsSpan(Count * ValuesPerSample, ValuesPerSample));
        _flags[Count] = flags;
        Count++;
    }

    private static void PutPosition(Span<short> values, int at, Vector3 position)
    {
        values[at] = Quantise(position.X / PositionStep);
        values[at + 1] = Quantise(position.Y / PositionStep);
        values[at + 2] = Quantise(position.Z / PositionStep);
    }

    private static void PutTurn(Span<short> values, int at, Quaternion turn)
    {
        var unit = turn.LengthSquared() > 1e-12f ? Quaternion.Normalize(turn) : Quaternion.Identity;

        // q and -q are the same turn; a fixed sign keeps the blend between neighbours short.
        if (unit.W < 0f)
        {
            unit = -unit;
        }

        values[at] = Quantise(unit.X * TurnStep);
        values[at + 1] = Quantise(unit.Y * TurnStep);
        values[at + 2] = Quantise(unit.Z * TurnStep);
        values[at + 3] = Quantise(unit.W * TurnStep);
    }

    private static Vector3 GetPosition(ReadOnlySpan<short> values, int at) =>
        new(values[at] * PositionStep, values[at + 1] * PositionStep, values[at + 2] * PositionStep);

    private static Quaternion GetTurn(ReadOnlySpan<short> values, int at)
    {
        var turn = new Quaternion(values[at] / TurnStep, values[at + 1] / TurnStep, values[at + 2] / TurnStep, values[at + 3] / TurnStep);
        return turn.LengthSquared() > 1e-12f ? Quaternion.Normalize(turn) : Quaternion.Identity;
    }

    private static short Quantise(float value) =>
        float.IsFinite(value) ? (short)Math.Clamp(MathF.Round(value), short.MinValue, short.MaxValue) : (short)0;
}
