using System.Diagnostics.CodeAnalysis;
using System.Text;
using Rockmole.Engine.Logging;
using Rockmole.Engine.Storage;

namespace Rockmole.Desktop;

/// <summary>Reads one of the desktop's optional config files (window, keys, web links).</summary>
internal static class ConfigText
{
    /// <summary>Far above any real config file; a stray huge file or a device is never read into memory.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The file's text; false with no problem when there is no such file, false with why in plain
    /// (already escaped) words when something is there that cannot be used.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out string? text, out string? problem)
    {
        text = null;
        problem = null;
        var read = BoundedFile.Read(path, MaxBytes);
        if (read.Status == BoundedReadStatus.Missing)
        {
            return false;
        }

        if (read.Status != BoundedReadStatus.Read)
        {
            problem = LogText.Escape(read.Problem);
            return false;
        }

        ReadOnlySpan<byte> bytes = read.Bytes;
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            text = StrictUtf8.GetString(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return false;
        }
    }
}
