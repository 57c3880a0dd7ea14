using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Rockmole.Desktop.Icons;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// The glyph atlases and painted icons a run's first frames needed, kept in the cache folder for each
/// first scene and window size. The next such start rasterises those atlases on a worker while the
/// window opens, and uploads those icons instead of painting them (painting goes through the GL
/// driver: a render target and a read-back per icon, the first one the dearest). The file names the
/// build it came from and carries a SHA-256 of its body: another build's file, a damaged or an
/// unreadable one is ignored and written anew.
/// </summary>
internal sealed class FirstFrames
{
    /// <summary>Frames from the start whose atlases and icons are kept.</summary>
    public const int RecordedFrames = 60;

    private const int MaxEntries = 256;
    private const int MaxIconSide = 4096;
    private const int MaxNameBytes = 128;
    private const long MaxFileBytes = 64L * 1024 * 1024;
    private const int HeaderBytes = 8 + 16 + 32;
    private static readonly byte[] Magic = "RMWARM1\n"u8.ToArray();

    /// <summary>The build these were made by: the painter's module version id, which a deterministic build derives from its content.</summary>
    private static readonly Guid CodeKey = typeof(FirstFrames).Assembly.ManifestModule.ModuleVersionId;

    public List<AtlasKey> Atlases { get; } = [];

    public List<PaintedIcon> Icons { get; } = [];

    public static string PathFor(string cacheDirectory, int scene, WindowSize window) =>
        Path.Combine(cacheDirectory, $"first-frames-scene{scene}-{window.Width}x{window.Height}.bin");

    /// <summary>What the file at <paramref name="path"/> holds; empty when it is missing, of another build or damaged.</summary>
    public static FirstFrames Read(string path)
    {
        var found = new FirstFrames();
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < HeaderBytes || info.Length > MaxFileBytes)
            {
                return found;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        var span = bytes.AsSpan();
        Span<byte> key = stackalloc byte[16];
        CodeKey.TryWriteBytes(key);
        var body = span[HeaderBytes..];
        if (!span[..8].SequenceEqual(Magic) || !span[8..24].SequenceEqual(key) || !SHA256.HashData(body).AsSpan().SequenceEqual(span[24..HeaderBytes]))
        {
            return found;
        }

        try
        {
            var at = 0;
            var atlases = Count(body, ref at);
            for (var i = 0; i < atlases; i++)
            {
                var bold = Byte(body, ref at) != 0;
                found.Atlases.Add(new AtlasKey(bold, Int(body, ref at, 1, 1024)));
            }

            var icons = Count(body, ref at);
            for (var i = 0; i < icons; i++)
            {
                var nameBytes = Int(body, ref at, 1, MaxNameBytes);
                var name = Encoding.UTF8.GetString(Take(body, ref at, nameBytes));
                var iconKey = new IconKey(name, Int(body, ref at, 1, MaxIconSide), Int(body, ref at, 1, MaxIconSide), Byte(body, ref at) != 0);
                var width = Int(body, ref at, 1, MaxIconSide);
                var height = Int(body, ref at, 1, MaxIconSide);
                found.Icons.Add(new PaintedIcon(iconKey, width, height, Take(body, ref at, width * height * 4).ToArray()));
            }

            if (at != body.Length)
            {
                return new FirstFrames();
            }
        }
        catch (InvalidDataException)
        {
            return new FirstFrames();
        }

        return found;
    }

    /// <summary>The same atlases and icons in the same order (the icons' texels are the same build's painting).</summary>
    public bool SameAs(FirstFrames other)
    {
        if (other.Atlases.Count != Atlases.Count || other.Icons.Count != Icons.Count)
        {
            return false;
        }

        for (var i = 0; i < Atlases.Count; i++)
        {
            if (Atlases[i] != other.Atlases[i])
            {
                return false;
            }
        }

        for (var i = 0; i < Icons.Count; i++)
        {
            if (Icons[i].Key != other.Icons[i].Key)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes the file whole or not at all; false (and the old file, if any, left as it was) when that failed.</summary>
    public bool TryWrite(string path)
    {
        var body = new MemoryStream();
        var atlases = Math.Min(Atlases.Count, MaxEntries);
        WriteInt(body, atlases);
        for (var i = 0; i < atlases; i++)
        {
            body.WriteByte(Atlases[i].Bold ? (byte)1 : (byte)0);
            WriteInt(body, Atlases[i].Size);
        }

        // Only what the reader takes back: a name or a size past its limits would make it refuse the whole file.
        var kept = new List<PaintedIcon>(Math.Min(Icons.Count, MaxEntries));
        foreach (var icon in Icons)
        {
            var bytes = Encoding.UTF8.GetByteCount(icon.Key.Name);
            if (kept.Count < MaxEntries && bytes is >= 1 and <= MaxNameBytes && Fits(icon.Key.Width) && Fits(icon.Key.Height) && Fits(icon.Width) && Fits(icon.Height))
            {
                kept.Add(icon);
            }
        }

        WriteInt(body, kept.Count);
        foreach (var icon in kept)
        {
            var name = Encoding.UTF8.GetBytes(icon.Key.Name);
            WriteInt(body, name.Length);
            body.Write(name);
            WriteInt(body, icon.Key.Width);
            WriteInt(body, icon.Key.Height);
            body.WriteByte(icon.Key.Tintable ? (byte)1 : (byte)0);
            WriteInt(body, icon.Width);
            WriteInt(body, icon.Height);
            body.Write(icon.Rgba);
        }

        var content = new byte[HeaderBytes + body.Length];
        Magic.CopyTo(content, 0);
        CodeKey.TryWriteBytes(content.AsSpan(8, 16));
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(content.AsSpan(HeaderBytes));
        SHA256.HashData(content.AsSpan(HeaderBytes), content.AsSpan(24, 32));

        try
        {
            AtomicFile.Write(path, content, flushToDisk: false);

            // The same first scene at another window size is not kept as well: one file per scene.
            var name = Path.GetFileName(path);
            var scene = name[..(name.LastIndexOf('-') + 1)];
            foreach (var other in Directory.EnumerateFiles(Path.GetDirectoryName(Path.GetFullPath(path))!, $"{scene}*.bin"))
            {
                if (!string.Equals(Path.GetFileName(other), name, StringComparison.Ordinal))
                {
                    File.Delete(other);
                }
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Fits(int side) => side is >= 1 and <= MaxIconSide;

    private static void WriteInt(MemoryStream body, int value)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, value);
        body.Write(number);
    }

    private static int Count(ReadOnlySpan<byte> body, ref int at) => Int(body, ref at, 0, MaxEntries);

    private static byte Byte(ReadOnlySpan<byte> body, ref int at) => Take(body, ref at, 1)[0];

    private static int Int(ReadOnlySpan<byte> body, ref int at, int min, int max)
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(Take(body, ref at, 4));
        return value >= min && value <= max ? value : throw new InvalidDataException($"{value} is outside {min}..{max}.");
    }

    private static ReadOnlySpan<byte> Take(ReadOnlySpan<byte> body, ref int at, int count)
    {
        if (count < 0 || count > body.Length - at)
        {
            throw new InvalidDataException("The file ends early.");
        }

        var taken = body.Slice(at, count);
        at += count;
        return taken;
    }
}
