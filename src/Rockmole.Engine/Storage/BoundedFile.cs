using System.Runtime.InteropServices;

namespace Rockmole.Engine.Storage;

/// <summary>
/// Reads a small file the player may have edited, replaced or linked elsewhere. Only a regular file
/// is opened: a pipe would block the open for good and a device never ends, so their kind is looked
/// up first without opening them. The read stops one byte past the limit, whatever size the file
/// claims to have.
/// </summary>
public static partial class BoundedFile
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int SocketType = 0xC000;

    public static BoundedRead Read(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            if (Directory.Exists(path))
            {
                return new BoundedRead(BoundedReadStatus.Folder, null, "it is a folder");
            }

            if (!File.Exists(path))
            {
                return BoundedRead.Missing;
            }

            if (NotRegularFile(path) is { } kind)
            {
                return new BoundedRead(BoundedReadStatus.Unusable, null, $"it is not a regular file but {kind}");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            var buffer = new byte[(int)Math.Min(maxBytes + 1L, 64 * 1024)];
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes)
                    {
                        return new BoundedRead(BoundedReadStatus.Unusable, null, $"it is larger than {maxBytes} bytes");
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L));
                }

                var read = stream.Read(buffer, length, buffer.Length - length);
                if (read == 0)
                {
                    break;
                }

                length += read;
            }

            if (length > maxBytes)
            {
                return new BoundedRead(BoundedReadStatus.Unusable, null, $"it is larger than {maxBytes} bytes");
            }

            Array.Resize(ref buffer, length);
            return new BoundedRead(BoundedReadStatus.Read, buffer, null);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return BoundedRead.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new BoundedRead(BoundedReadStatus.Unusable, null, ex.Message);
        }
    }

    /// <summary>What the path is, in words, when it is there but not a regular file; null for a regular file or when the system cannot say.</summary>
    private static string? NotRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var status = new byte[StatxBufferBytes];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, StatxType, status) != 0)
            {
                return null;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library: the bounded read still keeps a device from filling memory.
            return null;
        }

        return (BitConverter.ToUInt16(status, StatxModeOffset) & TypeMask) switch
        {
            RegularType => null,
            FifoType => "a named pipe",
            CharacterDeviceType or BlockDeviceType => "a device",
            SocketType => "a socket",
            DirectoryType => "a folder",
            _ => "something other than a file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] status);
}
