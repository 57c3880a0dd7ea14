/*
 * Looks up a lit program's uniform locations once, then sends values at two rates: SetFrame for
 * what a whole frame shares, SetSurface for what differs between draws. SetFrame has to come first
 * in a frame, because SetSurface builds on the shadow parameters it stores. The remembered values
 * mirror one program's state, so an instance must be given the same shader on every call.
 */
using System.Numerics;
using Raylib_cs;

namespace Rockmole.Desktop.Rendering;

/// <summary>The uniforms of one lit program, with the per-draw values last sent so repeats are skipped.</summary>
internal sealed class LitUniforms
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
    /// Keeps the frame's own Z even after a draw has sent a different one; _receiveSent tracks the
    /// Z the program really holds.
    /// </summary>
    private Vector4 _shadowParamsSent;
    /// <summary>
    /// NaN compares unequal to everything, so the first SetSurface sends whatever it is given, even
    /// a zero offset.
    /// </summary>
    private Vector2 _texScaleSent = new(float.NaN);
    private Vector2 _texOffsetSent = new(float.NaN);
    private float _receiveSent = float.NaN;

    public LitUniforms(Shader shader)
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
        // A sampler uniform takes a texture unit number, not a texture, so the shadow map has to
        // be bound at that slot for the draws.
        Raylib.SetShaderValue(shader, _shadowMap, ShaderSet.ShadowMapSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, _shadowNormalOffset, frame.ShadowNormalOffset, ShaderUniformDataType.Float);
        _shadowParamsSent = frame.ShadowParams;
        Raylib.SetShaderValue(shader, _shadowParams, _shadowParamsSent, ShaderUniformDataType.Vec4);
        // The frame's Z has just gone out with the rest; without this, SetSurface would compare
        // with an earlier frame's last draw and could skip a needed send.
        _receiveSent = frame.ShadowParams.Z;
    }

    public void SetSurface(Shader shader, Vector2 texScale, Vector2 texOffset, bool receiveShadows)
    {
        // A program keeps its uniforms across draws and frames, so an equal value can be skipped
        // and SetFrame need not reset this one.
        if (texScale != _texScaleSent)
        {
            _texScaleSent = texScale;
            Raylib.SetShaderValue(shader, _texScale, texScale, ShaderUniformDataType.Vec2);
        }

        if (texOffset != _texOffsetSent)
        {
            _texOffsetSent = texOffset;
            Raylib.SetShaderValue(shader, _texOffset, texOffset, ShaderUniformDataType.Vec2);
        }

        // Shadows are on for a draw only when the frame has them and the surface takes them.
        var receive = receiveShadows ? _shadowParamsSent.Z : 0f;
        // With a frame Z of 1, a surface without shadows sends Z = 0, a second such surface sends
        // nothing, and the next that takes shadows sends 1 again.
        if (receive != _receiveSent)
        {
            _receiveSent = receive;
            Raylib.SetShaderValue(shader, _shadowParams, _shadowParamsSent with { Z = receive }, ShaderUniformDataType.Vec4);
        }
    }
}
