using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rockmole.Engine;
using Rockmole.Engine.Rendering;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The sun's depth picture: a framebuffer with a depth texture only, sampled by the lit program, and
/// a second one of the same size that keeps the depth of what never moves. Each frame the kept depth
/// is copied into the first and only the moving casters are drawn over it; the kept one is drawn
/// afresh only when the light's box moves or something in it changes.
/// </summary>
internal sealed partial class ShadowMap : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int Framebuffer = 0x8D40;
    private const int DepthBufferBit = 0x100;
    private const int Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int TextureWrapS = 0x2802;
    private const int TextureWrapT = 0x2803;
    private const int ClampToEdge = 0x812F;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private readonly RenderTexture2D _target;
    private readonly RenderTexture2D _still;

    public ShadowMap(int size)
    {
        Size = size;
        _target = DepthTarget(size, out var targetComplete);
        _still = DepthTarget(size, out var stillComplete);
        IsValid = targetComplete && stillComplete && CompareWhenSampled(_target.Depth.Id);
    }

    public int Size { get; }

    public bool IsValid { get; }

    public RenderTexture2D Target => _target;

    /// <summary>The depth of the still casters alone, as last drawn.</summary>
    public RenderTexture2D Still => _still;

    public uint DepthTexture => _target.Depth.Id;

    /// <summary>
    /// The light's view (System.Numerics layout) and the part of light space a camera needs shadows
    /// in: its view out to <paramref name="distance"/>, cut to <paramref name="scene"/>, and in depth
    /// from past the sun-most point of the scene to the far side of the view.
    /// </summary>
    public static (Matrix4x4 View, Vector2 Min, Vector2 Max, float Near, float Far) Needed(
        Vector3 lightDirection, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float aspect, float near, float distance, Bounds scene)
    {
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = ViewMath.View(Vector3.Zero, MathUtil.LookRotation(lightDirection, up));

        // The camera's view out to the shadow distance, as a box in light space.
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var cameraUp = Vector3.Transform(Vector3.UnitY, cameraRotation);
        var tan = MathF.Tan(fieldOfView * MathUtil.DegToRad * 0.5f);
        var seen = Bounds.Empty;
        foreach (var depth in (ReadOnlySpan<float>)[near, distance])
        {
            var halfHeight = tan * depth;
            var halfWidth = halfHeight * aspect;
            var center = cameraPosition + (forward * depth);
            for (var sx = -1; sx <= 1; sx += 2)
            {
                for (var sy = -1; sy <= 1; sy += 2)
                {
                    var corner = center + (right * (halfWidth * sx)) + (cameraUp * (halfHeight * sy));
                    seen = seen.Encapsulate(Vector3.Transform(corner, view));
                }
            }
        }

        // Nothing outside the scene needs shadows, and everything in it may cast them.
        var sceneInLight = scene.IsEmpty ? seen : scene.Transformed(view);
        var min = Vector3.Max(seen.Min, sceneInLight.Min);
        var max = Vector3.Min(seen.Max, sceneInLight.Max);
        if (min.X >= max.X || min.Y >= max.Y)
        {
            min = seen.Min;
            max = seen.Max;
        }

        // View space looks down -z: the near plane sits past the sun-most point of the scene.
        var nearDistance = -MathF.Max(max.Z, sceneInLight.Max.Z) - 1f;
        var farDistance = -min.Z + 1f;
        return (view, new Vector2(min.X, min.Y), new Vector2(max.X, max.Y), nearDistance, farDistance);
    }

    /// <summary>
    /// Binds the map for this frame's moving casters, the still casters' depth copied back over
    /// <paramref name="stale"/> (where the map holds anything else: last frame's moving casters, or
    /// all of it after the still depth was drawn afresh). A whole-map copy costs about half a clear
    /// on a software rasteriser; the moving casters' corner of it costs next to nothing.
    /// </summary>
    public void BeginWithStill(TexelRect stale)
    {
        Raylib.BeginTextureMode(_target);
        if (stale.IsEmpty)
        {
            return;
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, _still.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        var x1 = stale.X + stale.Width;
        var y1 = stale.Y + stale.Height;
        BlitFramebuffer(stale.X, stale.Y, x1, y1, stale.X, stale.Y, x1, y1, DepthBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, _target.Id);
    }

    public void Dispose()
    {
        Release(_target);
        Release(_still);
    }

    private static RenderTexture2D DepthTarget(int size, out bool complete)
    {
        var id = Rlgl.LoadFramebuffer();
        var depth = NewDepthTexture(size);
        complete = depth != 0;
        if (complete)
        {
            Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            complete = Rlgl.FramebufferComplete(id);
        }

        // BeginTextureMode sizes its viewport from the colour texture, which is absent: give it the size.
        return new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
    }

    /// <summary>
    /// A 16-bit depth texture: rlgl's own is 32 bits a texel. The depths in a map run 0..1 across the
    /// light's box, so 16 bits resolve a few millimetres of a box hundreds of metres deep, well inside
    /// the bias the lit shader allows; and each map is half the memory the driver clears and copies
    /// (a pair of 2048 maps took 15 ms to make before the first frame). 0 when GL's library is missing.
    /// </summary>
    private static unsafe uint NewDepthTexture(int size)
    {
        try
        {
            uint id = 0;
            GenTextures(1, &id);
            BindTexture(Texture2D, id);
            TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
            TexParameter(Texture2D, TextureMinFilter, Nearest);
            TexParameter(Texture2D, TextureMagFilter, Nearest);
            TexParameter(Texture2D, TextureWrapS, ClampToEdge);
            TexParameter(Texture2D, TextureWrapT, ClampToEdge);
            BindTexture(Texture2D, 0);
            return id;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The map the lit shader reads is sampled through a shadow sampler: the driver compares the four
    /// texels around the point with its depth and blends the results, one lookup where four were made
    /// by hand (on a software rasteriser those lookups were a third of the frame). rlgl has no call for
    /// the compare mode, so it goes to GL itself; without GL's library there are no shadows.
    /// </summary>
    private static bool CompareWhenSampled(uint depth)
    {
        Rlgl.TextureParameters(depth, TextureMagFilter, Linear);
        Rlgl.TextureParameters(depth, TextureMinFilter, Linear);
        try
        {
            Rlgl.EnableTexture(depth);
            TexParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
            TexParameter(Texture2D, TextureCompareFunc, LessOrEqual);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
    }

    private static void Release(RenderTexture2D target)
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments; this is the native signature.
    // rlgl hands them to glBlitFramebuffer as they are: corners, not sizes, whatever rlgl names them.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static unsafe partial void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);
}
