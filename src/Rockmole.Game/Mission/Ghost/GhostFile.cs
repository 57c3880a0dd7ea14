using System.Buffers.Binary;

namespace Rockmole.Game.Mission.Ghost;

/// <summary>
/// A level's best run in a compact file of its own: "RMGH", a version, the level, the pose interval,
/// the finish time, the stage starts, then the poses as quantised 16-bit values with a flags byte
/// each, all little-endian, and an FNV-1a check sum of everything before it. About 70 bytes a pose:
/// a seven-minute run is some 150 KB.
/// </summary>
public static class GhostFile
{
    /// <summary>The layout this game writes; a higher one came from a newer game.</summary>
    public const int Version = 1;

    private const int HeaderBytes = 4 + 2 + 1 + 1 + 4 + 4 + 2 + 4;
    private const int SampleBytes = 1 + (GhostTrack.ValuesPerSample * 2);

    private static ReadOnlySpan<byte> Magic => "RMGH"u8;

    public static byte[] Write(GhostTrack track, int level)
    {
        ArgumentNullException.ThrowIfNull(track);
        var bytes = new byte[HeaderBytes + (track.MarkCount * 4) + (track.Count * SampleBytes) + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], Version);
        span[6] = (byte)level;
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], GhostTrack.Interval);
        BinaryPrimitives.WriteSingleLittleEndian(span[12..], track.FinishSeconds);
        BinaryPrimitives.WriteUInt16LittleEndian(span[16..], (ushort)track.MarkCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], track.Count);
        var at = HeaderBytes;
        for (var i = 0; i < track.MarkCount; i++, at += 4)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], track.MarkAt(i));
        }

        var values = track.Values;
        var flags = track.Flags;
        for (var s = 0; s < track.Count; s++)
        {
            span[at++] = flags[s];
            for (var v = 0; v < GhostTrack.ValuesPerSample; v++, at += 2)
            {
                BinaryPrimitives.WriteInt16LittleEndian(span[at..], values[(s * GhostTrack.ValuesPerSample) + v]);
            }
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], CheckSum(span[..at]));
        return bytes;
    }

    /// <summary>
    /// Reads a ghost file of <paramref name="level"/> into <paramref name="into"/>. The problem, in plain
    /// words, when it is damaged; <paramref name="newer"/> when a newer game wrote it (then it is left alone).
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> bytes, int level, GhostTrack into, out bool newer)
    {
        ArgumentNullException.ThrowIfNull(into);
        newer = false;
        into.Clear();
        if (bytes.Length < HeaderBytes + 4 || !bytes[..4].SequenceEqual(Magic))
        {
            return "it is not a ghost file";
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version > Version)
        {
            newer = true;
            return $"it was written by a newer game (version {version})";
        }

        if (version < 1)
        {
            return "it has no version number";
        }

        var body = bytes[..^4];
        if (CheckSum(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]))
        {
            return "its check sum does not match";
        }

        var interval = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]);
        var finish = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]);
        int marks = BinaryPrimitives.ReadUInt16LittleEndian(bytes[16..]);
        var samples = BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]);
        if (bytes[6] != level)
        {
            return $"it holds level {bytes[6]}";
        }

        if (interval != GhostTrack.Interval || !float.IsFinite(finish) || finish <= 0f ||
            marks > GhostTrack.MaxMarks || samples < 1 || samples > GhostTrack.MaxSamples ||
            body.Length != HeaderBytes + (marks * 4) + ((long)samples * SampleBytes))
        {
            return "its header does not fit its length";
        }

        var at = HeaderBytes;
        var last = 0f;
        for (var i = 0; i < marks; i++, at += 4)
        {
            var mark = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            if (!float.IsFinite(mark) || mark < last || mark > finish)
            {
                return $"stage start {i} is out of order";
            }

            into.Mark(mark);
            last = mark;
        }

        Span<short> values = stackalloc short[GhostTrack.ValuesPerSample];
        for (var s = 0; s < samples; s++)
        {
            var flags = bytes[at++];
            for (var v = 0; v < values.Length; v++, at += 2)
            {
                values[v] = BinaryPrimitives.ReadInt16LittleEndian(bytes[at..]);
            }

            into.AddRaw(values, flags);
        }

        into.FinishSeconds = finish;
        return null;
    }

    /// <summary>True for a ghost file of a layout this game does not know yet.</summary>
    public static bool IsFromNewerGame(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 6 && bytes[..4].SequenceEqual(Magic) && BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]) > Version;

    private static uint CheckSum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }
}
