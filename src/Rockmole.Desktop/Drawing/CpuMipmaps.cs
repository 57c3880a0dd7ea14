using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rockmole.Desktop.Drawing;

/// <summary>
/// RGBA textures uploaded with their mipmaps made here, each level the 2x2 average of the one above
/// (as a GL driver makes them). A software GL driver builds the machinery for its own mipmaps the
/// first time it is asked, which cost the first menu frame more than everything else it drew.
/// </summary>
internal static unsafe class CpuMipmaps
{
    /// <summary>
    /// A texture of <paramref name="rgba"/> (<paramref name="width"/> by <paramref name="height"/> texels, rows
    /// as GL stores them) with every mipmap level down to 1x1; filter and wrap are left to the caller.
    /// </summary>
    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var levels = 1;
        var bytes = (long)width * height * 4;
        for (var (w, h) = (width, height); w > 1 || h > 1; levels++)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            bytes += (long)w * h * 4;
        }

        var chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            rgba[..(width * height * 4)].CopyTo(new Span<byte>(chain, width * height * 4));
            var above = chain;
            for (var (w, h) = (width, height); w > 1 || h > 1;)
            {
                var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
                var level = above + ((long)w * h * 4);
                Shrink(above, w, h, level, nw, nh);
                above = level;
                (w, h) = (nw, nh);
            }

            var id = Rlgl.LoadTexture(chain, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
            return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally
        {
            NativeMemory.Free(chain);
        }
    }

    private static void Shrink(byte* from, int width, int height, byte* to, int newWidth, int newHeight)
    {
        for (var y = 0; y < newHeight; y++)
        {
            var y0 = Math.Min(y * 2, height - 1);
            var y1 = Math.Min((y * 2) + 1, height - 1);
            for (var x = 0; x < newWidth; x++)
            {
                var x0 = Math.Min(x * 2, width - 1);
                var x1 = Math.Min((x * 2) + 1, width - 1);
                var a = from + (((y0 * width) + x0) * 4);
                var b = from + (((y0 * width) + x1) * 4);
                var c = from + (((y1 * width) + x0) * 4);
                var d = from + (((y1 * width) + x1) * 4);
                var o = to + (((y * newWidth) + x) * 4);
                for (var k = 0; k < 4; k++)
                {
                    o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                }
            }
        }
    }
}
