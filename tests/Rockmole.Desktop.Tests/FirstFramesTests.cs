/*
 * Checks the file that keeps the atlases and painted icons of the first frames between starts. One
 * test writes a sample, reads it back and looks at which files stay in the folder. The other
 * spoils a good file in seven ways and expects an empty result each time, not an exception. Both
 * use the same sample and a real temporary folder.
 */
using Rockmole.Desktop;
using Rockmole.Desktop.Drawing;
using Rockmole.Desktop.Icons;

namespace Rockmole.Desktop.Tests;

/// <summary>What the first frames drew, kept for the next start: read back as written, never trusted when damaged.</summary>
public sealed class FirstFramesTests : IDisposable
{
    /// <summary>
    /// Created at once, unlike a mere path, so Dispose can delete it without looking first.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rockmole-first-frames-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_is_written_reads_back_the_same_and_one_file_is_kept_per_first_scene()
    {
        var written = Sample();
        var small = FirstFrames.PathFor(_folder, 1, new WindowSize(1280, 720));
        Assert.True(written.TryWrite(small));

        var read = FirstFrames.Read(small);
        Assert.True(read.SameAs(written));
        Assert.Equal(written.Atlases, read.Atlases);
        // The texels are compared byte by byte, and the size separately, since 3 by 2 and 2 by 3
        // hold equally many.
        Assert.Equal(written.Icons[1].Rgba, read.Icons[1].Rgba);
        Assert.Equal((3, 2), (read.Icons[1].Width, read.Icons[1].Height));

        // Another size of the same scene replaces it; another scene's file stays.
        var mission = FirstFrames.PathFor(_folder, 4, new WindowSize(1280, 720));
        var large = FirstFrames.PathFor(_folder, 1, new WindowSize(1920, 1080));
        Assert.True(written.TryWrite(mission));
        Assert.True(written.TryWrite(large));
        // The small file of scene 1 is gone. The expected list is in sorted order, which puts
        // scene 1 before scene 4.
        Assert.Equal([large, mission], Directory.GetFiles(_folder).Order());
    }

    public static TheoryData<string> Damage =>
        ["missing", "empty", "cut short", "a texel changed", "a byte added", "another build's", "another format"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_reads_as_nothing_kept(string damage)
    {
        var path = FirstFrames.PathFor(_folder, 1, new WindowSize(1280, 720));
        Assert.True(Sample().TryWrite(path));
        var bytes = File.ReadAllBytes(path);
        if (damage == "missing")
        {
            File.Delete(path);
        }
        else
        {
            // The changed texel and the changed build byte leave the length as it was, so a length
            // check alone would miss them. The build case flips one bit of the byte after the
            // first eight; the last arm replaces those eight with another format's tag of the same
            // length.
            File.WriteAllBytes(path, damage switch
            {
                "empty" => [],
                "cut short" => bytes[..^1],
                "a texel changed" => [.. bytes[..^1], (byte)(bytes[^1] ^ 1)],
                "a byte added" => [.. bytes, 0],
                "another build's" => [.. bytes[..8], (byte)(bytes[8] ^ 1), .. bytes[9..]],
                _ => [.. "RMWARM9\n"u8, .. bytes[8..]],
            });
        }

        var read = FirstFrames.Read(path);

        Assert.Empty(read.Atlases);
        Assert.Empty(read.Icons);
        // Guards against a damaged file passing as up to date.
        Assert.False(read.SameAs(Sample()));
    }

    /// <summary>
    /// Builds new objects on each call, so SameAs has to compare contents, not references.
    /// </summary>
    private static FirstFrames Sample()
    {
        var frames = new FirstFrames();
        frames.Atlases.AddRange([new AtlasKey(true, 84), new AtlasKey(false, 25)]);
        frames.Icons.Add(new PaintedIcon(new IconKey("play", 46, 46, true), 1, 1, [1, 2, 3, 4]));
        // Four bytes a texel: 3 x 2 x 4 = 24 values, from 0 to 230 in steps of ten, all different
        // and within a byte.
        frames.Icons.Add(new PaintedIcon(new IconKey("settings", 56, 56, false), 3, 2, [.. Enumerable.Range(0, 24).Select(i => (byte)(i * 10))]));
        return frames;
    }
}
