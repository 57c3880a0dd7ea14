using System.Numerics;
using Raylib_cs;
using Rockmole.Engine;
using Rockmole.Engine.Rendering;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The sun's depth picture: a framebuffer with a depth texture only, and the box of light space it
/// covers, fitted each frame around what the camera sees out to the shadow distance.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly RenderTexture2D _target;

    public ShadowMap(int size)
    {
        Size = size;
        var id = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(id);

        // BeginTextureMode sizes its viewport from the colour texture, which is absent: give it the size.
        _target = new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
    }

    public int Size { get; }

    public bool IsValid { get; }

    public RenderTexture2D Target => _target;

    public uint DepthTexture => _target.Depth.Id;

    /// <summary>
    /// The light's view and projection (System.Numerics layout) for a camera, covering the part of its
    /// view out to <paramref name="distance"/> that lies inside <paramref name="scene"/>, with room
    /// towards the sun for everything in the scene that could cast into it.
    /// </summary>
    public static (Matrix4x4 View, Matrix4x4 Projection, float TexelWorld) Fit(
        Vector3 lightDirection, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float aspect, float near, float distance, Bounds scene, int size)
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

        // A square in whole metres, and its centre on a texel: the texels stay put from frame to
        // frame, so shadow edges do not crawl as the camera moves.
        var side = MathF.Ceiling(MathF.Max(max.X - min.X, max.Y - min.Y) + 1f);
        var texel = side / size;
        var middle = new Vector2((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f);
        middle = new Vector2(MathF.Floor(middle.X / texel) * texel, MathF.Floor(middle.Y / texel) * texel);
        var half = side * 0.5f;

        // View space looks down -z: the near plane sits past the sun-most point of the scene.
        var nearDistance = -MathF.Max(max.Z, sceneInLight.Max.Z) - 1f;
        var farDistance = -min.Z + 1f;
        var projection = ViewMath.Orthographic(middle.X - half, middle.X + half, middle.Y - half, middle.Y + half, nearDistance, farDistance);
        return (view, projection, texel);
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
