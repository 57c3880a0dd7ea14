/*
 * Checks the ghost's track and its file format without running a mission. Pose gives a known pose
 * for any second and Track samples it into a GhostTrack, so the expected pose at any time can be
 * worked out again and compared after a write and a read. The damage tests start from a sound
 * file, change some bytes and expect Read to name the problem. Changes that should get past the
 * check sum go through Sealed, which computes it again. Track also serves the mission ghost tests,
 * which need a valid file.
 */
using System.Buffers.Binary;
using System.Numerics;
using Rockmole.Game.Mission.Ghost;

namespace Rockmole.Game.Tests.Mission.Ghost;

/// <summary>The ghost's track and its file: what goes in comes back within its quantisation, and a damaged or newer file is told apart.</summary>
public sealed class GhostFileTests
{
    /// <summary>
    /// Depends on s alone, so a test can rebuild what was stored. At s = 3 the excavator stands at
    /// (-27, 0.43, 19) with tool 3. The flags change at different times: both machines are shown
    /// from 5 s up to 10 s, and one alone outside that.
    /// </summary>
    internal static GhostPose Pose(float s)
    {
        var pose = new GhostPose
        {
            ExcavatorPosition = new Vector3(-30f + s, 0.4f + (0.01f * s), 25f - (2f * s)),
            DumperPosition = new Vector3(80f - s, 13.8f, -80f + s),
            ExcavatorShown = s < 10f,
            DumperShown = s >= 5f,
            Tool = (GhostTool)((int)s % 4),
        };
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            // Round the full circle, past 180 degrees where the quaternion's sign flips.
            pose.Rotations[i] = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(i, 1f, 0.5f)), (0.3f * s) + i);
        }

        return pose;
    }

    /// <summary>
    /// Samples lie one interval apart from time 0, and the finish comes one interval after the
    /// last: 100 samples end at 19.8 s and finish at 20 s. Marks are added in the order given, so
    /// callers pass them ascending.
    /// </summary>
    internal static GhostTrack Track(int samples, params float[] marks)
    {
        var track = new GhostTrack();
        for (var i = 0; i < samples; i++)
        {
            track.Add(Pose(i * GhostTrack.Interval));
        }

        foreach (var mark in marks)
        {
            track.Mark(mark);
        }

        track.FinishSeconds = samples * GhostTrack.Interval;
        return track;
    }

    /// <summary>
    /// Positions and turns may be off by the file's rounding, but the flags and the tool must match
    /// exactly.
    /// </summary>
    internal static void AssertNear(in GhostPose expected, in GhostPose actual, float metres = 0.006f)
    {
        Assert.True(Vector3.Distance(expected.ExcavatorPosition, actual.ExcavatorPosition) < metres, $"{expected.ExcavatorPosition} != {actual.ExcavatorPosition}");
        Assert.True(Vector3.Distance(expected.DumperPosition, actual.DumperPosition) < metres, $"{expected.DumperPosition} != {actual.DumperPosition}");
        for (var i = 0; i < GhostPose.Turns; i++)
        {
            // A quaternion and its negative are the same turn, hence the absolute value. The dot
            // is the cosine of half the angle between the turns, so 0.99999 allows about half a
            // degree.
            Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotations[i], actual.Rotations[i])) > 0.99999f, $"turn {i}: {expected.Rotations[i]} != {actual.Rotations[i]}");
        }

        Assert.Equal((expected.ExcavatorShown, expected.DumperShown, expected.Tool), (actual.ExcavatorShown, actual.DumperShown, actual.Tool));
    }

    [Fact]
    public void A_track_comes_back_from_its_file_and_replays_each_pose_at_its_time_and_blends_between()
    {
        var track = Track(100, 0.02f, 6.5f, 12.25f);
        var bytes = GhostFile.Write(track, 4);
        var read = new GhostTrack();
        // Read returns null when the file is sound and a text naming the problem otherwise.
        Assert.Null(GhostFile.Read(bytes, 4, read, out var newer));
        Assert.False(newer);
        Assert.Equal((100, 3, 20f), (read.Count, read.MarkCount, read.FinishSeconds));
        // Marks are compared exactly: unlike the poses, they must come back without rounding.
        Assert.Equal([0.02f, 6.5f, 12.25f], [read.MarkAt(0), read.MarkAt(1), read.MarkAt(2)]);

        var pose = default(GhostPose);
        for (var i = 0; i < 100; i++)
        {
            read.PoseAt(i * GhostTrack.Interval, ref pose);
            AssertNear(Pose(i * GhostTrack.Interval), pose);
        }

        // Half way between two poses, half way along; before the start the first, past the end the last.
        read.PoseAt(3.1f, ref pose);
        // With samples 0.2 s apart, 3.1 s lies midway between numbers 15 and 16, so the
        // excavator's X should be near -26.9, between -27 and -26.8.
        var (a, b) = (Pose(3.0f), Pose(3.2f));
        Assert.True(Vector3.Distance(Vector3.Lerp(a.ExcavatorPosition, b.ExcavatorPosition, 0.5f), pose.ExcavatorPosition) < 0.01f);
        read.PoseAt(-1f, ref pose);
        AssertNear(Pose(0f), pose);
        read.PoseAt(500f, ref pose);
        AssertNear(Pose(99 * GhostTrack.Interval), pose);

        // A track filled to the end is a few hundred KB, well inside what the bounded reader takes.
        var full = Track(GhostTrack.MaxSamples);
        // A full track refuses another sample by returning false and does not throw.
        Assert.False(full.Add(Pose(0f)));
        Assert.InRange(GhostFile.Write(full, 4).Length, 200_000, 400_000);
    }

    /// <summary>
    /// A row holds a name, the damage, a part of the expected message and whether the file counts
    /// as newer. The offsets follow the file's layout: version at 4, level at 6, a length at 18 and
    /// the first mark at 22. Raising that mark from 1 to 9 puts it after the second, at 2.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string, bool> Damaged => new()
    {
        { "empty", _ => [], "not a ghost file", false },
        { "another kind of file", b => [.. "{ \"version\": 1 }"u8], "not a ghost file", false },
        { "cut short", b => b[..^30], "check sum", false },
        { "a flipped byte", b => Flip(b, 200), "check sum", false },
        { "version 0", b => Version(b, 0), "no version", false },
        { "another level's", b => Sealed(b, c => c[6] = 5), "holds level 5", false },
        { "a length that does not fit", b => Sealed(b, c => BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(18), 11)), "does not fit", false },
        { "stages out of order", b => Sealed(b, c => BinaryPrimitives.WriteSingleLittleEndian(c.AsSpan(22), 9f)), "out of order", false },
        { "from a newer game", b => Version(b, 2), "newer game (version 2)", true },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_told_apart_from_a_newer_game_s(string what, Func<byte[], byte[]> damage, string problem, bool fromNewer)
    {
        var bytes = damage(GhostFile.Write(Track(20, 1f, 2f), 4));
        var read = new GhostTrack();
        Assert.Contains(problem, GhostFile.Read(bytes, 4, read, out var newer), StringComparison.Ordinal);
        Assert.Equal(fromNewer, newer);
        // The quick check on the bytes alone must agree with what the full Read reports.
        Assert.Equal(fromNewer, GhostFile.IsFromNewerGame(bytes));
        // Whatever the damage, the track is left with no samples, so a caller cannot replay half a
        // file.
        Assert.True(read.Count == 0, what);
    }

    /// <summary>
    /// Changes one bit and leaves the old check sum in place, so the check sum is what has to catch
    /// it.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    private static byte[] Version(byte[] bytes, ushort version) => Sealed(bytes, c => BinaryPrimitives.WriteUInt16LittleEndian(c.AsSpan(4), version));

    /// <summary>Changes the bytes and seals them with a fresh check sum, so the change itself is what is found.</summary>
    private static byte[] Sealed(byte[] bytes, Action<byte[]> change)
    {
        var copy = bytes.ToArray();
        change(copy);
        // This is 32-bit FNV-1a over all but the last four bytes, which hold the result in
        // little-endian order. It has to match the game's own sum, or the sealed rows would report
        // a check sum problem and not the one they are about.
        var hash = 2166136261u;
        foreach (var b in copy.AsSpan(0, copy.Length - 4))
        {
            hash = (hash ^ b) * 16777619u;
        }

        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), hash);
        return copy;
    }
}
