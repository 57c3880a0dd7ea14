/*
 * Checks the disk cache for sound clips by opening several ClipCache objects on one folder, each
 * standing for another run of the game. Whether a clip was read or made shows in the Made count,
 * and in factories that throw if they are called at all. Each test has its own temporary folder,
 * deleted in Dispose.
 */
using Rockmole.Game.Audio;

namespace Rockmole.Game.Tests.Audio;

/// <summary>The clips kept on disk between runs: read back exactly as made, and never trusted when damaged.</summary>
public sealed class ClipCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rockmole-clips-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_menu_music_read_back_from_the_cache_is_the_one_made_in_code()
    {
        var made = SoundBank.MenuMusic.Samples;
        var first = new ClipCache(_folder, "build-a");
        Assert.Equal(made, first.GetOrMake("Menu music", 22_050, 1, () => made));

        var next = new ClipCache(_folder, "build-a");
        var read = next.GetOrMake("Menu music", 22_050, 1, () => throw new InvalidOperationException("made again"));

        Assert.Equal(made, read);
        // The first cache made the clip once; the second, with the same build name, only read it.
        Assert.Equal((1, 0), (first.Made, next.Made));
    }

    /// <summary>
    /// A name without its own arm in the switch below falls to the default and is tested as an
    /// empty file.
    /// </summary>
    public static TheoryData<string> Damage => ["cut short", "a sample changed", "a byte added", "header of another format", "empty"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_made_again_and_rewritten(string damage)
    {
        short[] samples = [1, -2, 300, short.MinValue, short.MaxValue, 7];
        var cache = new ClipCache(_folder, "build-a");
        cache.GetOrMake("Blast", 22_050, 1, () => samples);
        var path = cache.PathOf("Blast");
        var bytes = File.ReadAllBytes(path);
        // The changed sample and the changed header keep the file's length, so a check of the size
        // alone would miss them.
        File.WriteAllBytes(path, damage switch
        {
            "cut short" => bytes[..^2],
            "a sample changed" => [.. bytes[..^1], (byte)(bytes[^1] ^ 1)],
            "a byte added" => [.. bytes, 0],
            "header of another format" => [.. bytes[..8], 0x44, 0xAC, 0, 0, .. bytes[12..]],
            _ => [],
        });

        var again = new ClipCache(_folder, "build-a");
        Assert.Equal(samples, again.GetOrMake("Blast", 22_050, 1, () => samples));
        Assert.Equal(1, again.Made);

        // The factory throws, so this passes only if the remade clip was also written back to
        // disk.
        var after = new ClipCache(_folder, "build-a");
        Assert.Equal(samples, after.GetOrMake("Blast", 22_050, 1, () => throw new InvalidOperationException("made again")));
    }

    [Fact]
    public void Another_build_makes_its_own_file_and_the_old_one_goes()
    {
        var old = new ClipCache(_folder, "build-a");
        old.GetOrMake("Level music", 22_050, 1, () => [5, 6]);
        var newer = new ClipCache(_folder, "build-b");

        // The two builds use different samples, so [7, 8] shows that the old build's file was not
        // served.
        Assert.Equal([7, 8], newer.GetOrMake("Level music", 22_050, 1, () => [7, 8]));
        Assert.NotEqual(old.PathOf("Level music"), newer.PathOf("Level music"));
        Assert.Equal([newer.PathOf("Level music")], Directory.GetFiles(_folder));
    }
}
