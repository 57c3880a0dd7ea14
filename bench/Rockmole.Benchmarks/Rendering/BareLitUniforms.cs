/*
 * Looks up the uniform locations of one lit shader program once, then uploads values to them
 * without comparing against what was sent before. SetFrame carries what holds for a whole pass
 * (sun, ambient light, fog, camera, shadow matrix), and SetSurface what may change from draw to
 * draw. A pass calls SetFrame first and then SetSurface ahead of each draw.
 */
using System.Numerics;
using Raylib_cs;
using Rockmole.Desktop.Rendering;

namespace Rockmole.Benchmarks.Rendering;

/// <summary>The lit program's uniforms, set the plain way: every value, every time.</summary>
internal sealed class BareLitUniforms
{
    private readonly int _toSun;
    private readonly int _sunLight;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _lightViewProjection;
    private readonly int _shadowMap;
    private readonly int _shadowParams;
    private readonly int _shadowNormalOffset;
    private readonly int _texScale;
    private readonly int _texOffset;

    /// <summary>
    /// Locations belong to the program they were looked up in, so each program needs an instance of
    /// its own, and the setters must be given that same shader. raylib answers -1 for a name the
    /// program lacks, and an upload to -1 has no effect.
    /// </summary>
    public BareLitUniforms(Shader shader)
    {
        _toSun = Raylib.GetShaderLocation(shader, "toSun");
        _sunLight = Raylib.GetShaderLocation(shader, "sunLight");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _lightViewProjection = Raylib.GetShaderLocation(shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        _shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        _shadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        _texScale = Raylib.GetShaderLocation(shader, "texScale");
        _texOffset = Raylib.GetShaderLocation(shader, "texOffset");
    }

    public void SetFrame(Shader shader, in FrameLighting frame)
    {
        Raylib.SetShaderValue(shader, _toSun, frame.ToSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunLight, frame.SunLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _skyAmbient, frame.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _groundAmbient, frame.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, frame.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _viewPosition, frame.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueMatrix(shader, _lightViewProjection, frame.LightViewProjection);
        // A sampler uniform takes the number of a texture slot, not a texture id; the caller binds
        // the depth texture to that slot itself.
        Raylib.SetShaderValue(shader, _shadowMap, ShaderSet.ShadowMapSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, _shadowNormalOffset, frame.ShadowNormalOffset, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The shadow parameters come in separately from the surface because the caller may alter them
    /// for a single draw. SetFrame leaves them out, so a draw without this call would use those of
    /// the draw before.
    /// </summary>
    public void SetSurface(Shader shader, SurfaceParams surface, Vector4 shadowParams)
    {
        Raylib.SetShaderValue(shader, _texScale, surface.TexScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _texOffset, surface.TexOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _shadowParams, shadowParams, ShaderUniformDataType.Vec4);
    }
}
