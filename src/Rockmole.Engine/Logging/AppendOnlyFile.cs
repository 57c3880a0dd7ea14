using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Rockmole.Engine.Logging;

/// <summary>
/// A file that is only ever added to, by whole lines. On Linux it is opened append-only (O_APPEND)
/// and each line goes out in one write, so the system puts it at the end of the file as it is at
/// that moment: lines of two writers (a second copy of the game, a crash reporter) never tear or
/// overwrite each other. Elsewhere a stream opened for appending, one write a line.
/// </summary>
public sealed partial class AppendOnlyFile : IDisposable
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int Permissions = 0x1A4; // rw-r--r--
    private const int Interrupted = 4;

    private readonly SafeFileHandle? _handle;
    private readonly FileStream? _stream;
    private byte[] _buffer = new byte[256];
    private bool _disposed;

    /// <exception cref="IOException">The file cannot be opened or created; the message says why.</exception>
    public AppendOnlyFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return;
        }

        // Not blocking: a named pipe in the file's place fails to open instead of waiting for a reader for good.
        var descriptor = Open(path, WriteOnly | Create | Append | CloseOnExec | NonBlocking, Permissions);
        if (descriptor < 0)
        {
            throw Failure(Marshal.GetLastPInvokeError(), path);
        }

        _handle = new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>Appends <paramref name="line"/> and a line break in one write. Throws IOException, or ObjectDisposedException once closed.</summary>
    public void AppendLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        ObjectDisposedException.ThrowIf(_disposed, this);
        var length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_buffer.Length < length)
        {
            _buffer = new byte[Math.Max(length, _buffer.Length * 2)];
        }

        var count = Encoding.UTF8.GetBytes(line, _buffer);
        _buffer[count++] = (byte)'\n';
        if (_stream is not null)
        {
            _stream.Write(_buffer, 0, count);
            return;
        }

        WriteAll(_buffer.AsSpan(0, count));
    }

    public void Dispose()
    {
        _disposed = true;
        _handle?.Dispose();
        _stream?.Dispose();
    }

    private unsafe void WriteAll(ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            var done = 0;
            while (done < bytes.Length)
            {
                // Only a full disk or a signal writes less than all; the rest then follows at the new end.
                var written = Write(_handle!, start + done, bytes.Length - done);
                if (written < 0)
                {
                    var error = Marshal.GetLastPInvokeError();
                    if (error == Interrupted)
                    {
                        continue;
                    }

                    throw Failure(error, null);
                }

                done += (int)written;
            }
        }
    }

    private static IOException Failure(int error, string? path) =>
        new(path is null ? Marshal.GetPInvokeErrorMessage(error) : $"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(SafeFileHandle handle, byte* buffer, nint count);
}
