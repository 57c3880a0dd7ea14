using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Rockmole.Game.Audio;

/// <summary>
/// Clips made in code, kept on disk so the next run reads them instead of making them again. A file is
/// named after the clip and a hash of the game's compiled code (<paramref name="codeKey"/>: a build that
/// could make other samples never reads an older build's file) and carries a SHA-256 of its samples. A
/// file that is short, long, of another format or whose samples do not match their hash is made again
/// and rewritten; one that cannot be written leaves the run with the samples it made.
/// </summary>
public sealed class ClipCache
{
    private const int HeaderBytes = 8 + 4 + 4 + 4 + 32;
    private static readonly byte[] Magic = "RMCLIP1\n"u8.ToArray();

    private readonly string _directory;
    private readonly string _codeKey;
    private int _made;

    /// <param name="directory">The folder of the cache files; made when the first one is written.</param>
    /// <param name="codeKey">Names the build of the code that makes the clips.</param>
    public ClipCache(string directory, string codeKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentException.ThrowIfNullOrWhiteSpace(codeKey);
        _directory = directory;
        _codeKey = codeKey;
    }

    /// <summary>The key of the game's code as built: its module's version id, which a deterministic build derives from its content.</summary>
    public static string KeyOfGameCode { get; } = typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>How many clips this cache had to make (none was on disk, or the file was no good).</summary>
    public int Made => Volatile.Read(ref _made);

    /// <summary>Where the samples of the clip named <paramref name="name"/> are kept.</summary>
    public string PathOf(string name)
    {
        var key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{_codeKey}\n{name}")))[..16];
        return Path.Combine(_directory, $"{FilePrefix(name)}{key}.pcm");
    }

    /// <summary>The samples of <paramref name="name"/> from disk, or from <paramref name="make"/> (and then written down). Safe from several threads.</summary>
    public short[] GetOrMake(string name, int sampleRate, int channels, Func<short[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var path = PathOf(name);
        if (TryRead(path, sampleRate, channels) is { } kept)
        {
            return kept;
        }

        var samples = make();
        Interlocked.Increment(ref _made);
        TryWrite(path, name, sampleRate, channels, samples);
        return samples;
    }

    private static string FilePrefix(string name)
    {
        var safe = new StringBuilder(name.Length + 1);
        foreach (var c in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-');
        }

        return safe.Append('-').ToString();
    }

    /// <summary>Reads straight into the samples: a music file is megabytes, and a copy of it would only be garbage.</summary>
    private static short[]? TryRead(string path, int sampleRate, int channels)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Length < HeaderBytes || file.Read(header) != HeaderBytes || !header[..8].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != sampleRate
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != channels)
            {
                return null;
            }

            var count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (count < 0 || (long)count * sizeof(short) != file.Length - HeaderBytes)
            {
                return null;
            }

            var samples = new short[count];
            var body = MemoryMarshal.AsBytes(samples.AsSpan());
            file.ReadExactly(body);
            Span<byte> hash = stackalloc byte[32];
            SHA256.HashData(body, hash);
            if (!hash.SequenceEqual(header[20..HeaderBytes]))
            {
                return null;
            }

            if (!BitConverter.IsLittleEndian)
            {
                BinaryPrimitives.ReverseEndianness(samples, samples);
            }

            return samples;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not there, or not readable: made again.
            return null;
        }
    }

    private void TryWrite(string path, string name, int sampleRate, int channels, short[] samples)
    {
        var bytes = new byte[HeaderBytes + (samples.Length * sizeof(short))];
        Magic.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), samples.Length);
        var body = bytes.AsSpan(HeaderBytes);
        MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(body);
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(MemoryMarshal.Cast<byte, short>(body), MemoryMarshal.Cast<byte, short>(body));
        }

        SHA256.HashData(body, bytes.AsSpan(20, 32));
        var temporary = $"{path}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(_directory);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);

            // Older builds' copies of this clip are never read again.
            foreach (var old in Directory.EnumerateFiles(_directory, $"{FilePrefix(name)}*.pcm"))
            {
                if (old != path)
                {
                    File.Delete(old);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the run goes on with the samples it made.
            }
        }
    }
}
