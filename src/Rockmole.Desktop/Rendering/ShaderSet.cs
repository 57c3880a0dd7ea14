/*
 * Compiles the six GLSL programs once, remembers where their uniforms sit, and writes values into
 * them as a frame is drawn. The constructor loads each program through Load and then looks up its
 * locations, which exist only after linking; IsValid reports the outcome. SetFrame and SetSky pass
 * on the shared lighting, while SetSurface changes between draws. A uniform keeps its value in its
 * program until it is written again, so each setter must run before the draws that rely on it.
 */
using System.Numerics;
using Raylib_cs;

namespace Rockmole.Desktop.Rendering;

/// <summary>
/// The renderer's programs and the places of their uniforms: lit (plain and instanced), depth for the
/// shadow map (plain and instanced), sky and particles. Load after the window opens.
/// </summary>
internal sealed unsafe class ShaderSet : IDisposable
{
    /// <summary>The texture unit the shadow map sits in: past the twelve raylib's material maps clear after each draw.</summary>
    public const int ShadowMapSlot = 14;

    /// <summary>
    /// Locations belong to one linked program. The plain and instanced variants come from the same
    /// source but are linked apart, so each keeps its own set.
    /// </summary>
    private readonly LitUniforms _lit;
    private readonly LitUniforms _litInstanced;
    private readonly int _skyInverseViewProjection;
    private readonly int _skyViewport;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _skyToSun;
    private readonly int _skyGlow;
    private readonly int _particleLight;
    private readonly int _particleFogColor;
    private readonly int _particleFogRange;
    private readonly int _particleViewPosition;

    public ShaderSet()
    {
        Lit = Load(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        LitInstanced = Load(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: true);
        Depth = Load(ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: false);
        DepthInstanced = Load(ShaderSources.DepthVertex, ShaderSources.DepthFragment, instanced: true);
        Sky = Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, instanced: false);
        Particle = Load(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment, instanced: false);

        _lit = new LitUniforms(Lit);
        _litInstanced = new LitUniforms(LitInstanced);
        // A name the linked program doesn't use gives -1, and a write to -1 has no effect. A
        // misspelt name therefore shows up as a value that never changes, not as an error.
        _skyInverseViewProjection = Raylib.GetShaderLocation(Sky, "inverseViewProjection");
        _skyViewport = Raylib.GetShaderLocation(Sky, "viewportSize");
        _skyTop = Raylib.GetShaderLocation(Sky, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(Sky, "horizon");
        _skyToSun = Raylib.GetShaderLocation(Sky, "toSun");
        _skyGlow = Raylib.GetShaderLocation(Sky, "sunGlow");
        _particleLight = Raylib.GetShaderLocation(Particle, "particleLight");
        _particleFogColor = Raylib.GetShaderLocation(Particle, "fogColor");
        _particleFogRange = Raylib.GetShaderLocation(Particle, "fogRange");
        _particleViewPosition = Raylib.GetShaderLocation(Particle, "viewPosition");
    }

    public Shader Lit { get; }

    public Shader LitInstanced { get; }

    public Shader Depth { get; }

    public Shader DepthInstanced { get; }

    public Shader Sky { get; }

    public Shader Particle { get; }

    /// <summary>True when every program compiled and linked.</summary>
    public bool IsValid =>
        Raylib.IsShaderValid(Lit) && Raylib.IsShaderValid(LitInstanced) && Raylib.IsShaderValid(Depth) &&
        Raylib.IsShaderValid(DepthInstanced) && Raylib.IsShaderValid(Sky) && Raylib.IsShaderValid(Particle);

    /// <summary>The frame's light, haze and shadow values for both lit programs and the particles.</summary>
    public void SetFrame(in FrameLighting frame)
    {
        // Uniforms are not shared between programs, so both lit variants get the same frame;
        // otherwise instanced and plain meshes side by side would be lit differently.
        _lit.SetFrame(Lit, frame);
        _litInstanced.SetFrame(LitInstanced, frame);
        Raylib.SetShaderValue(Particle, _particleLight, frame.ParticleLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Particle, _particleFogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Particle, _particleFogRange, frame.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Particle, _particleViewPosition, frame.ViewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>What changes from draw to draw: the texture's placement and whether shadows fall on it.</summary>
    public void SetSurface(bool instanced, Vector2 texScale, Vector2 texOffset, bool receiveShadows)
    {
        // Only the chosen program is written, so the flag must match the kind of draw that
        // follows. The other program keeps its last placement and shadow setting.
        if (instanced)
        {
            _litInstanced.SetSurface(LitInstanced, texScale, texOffset, receiveShadows);
        }
        else
        {
            _lit.SetSurface(Lit, texScale, texOffset, receiveShadows);
        }
    }

    /// <summary>
    /// The viewport is in pixels, because the shader divides gl_FragCoord by it. The matrix goes on
    /// as it comes, with no transpose here.
    /// </summary>
    public void SetSky(in Matrix4x4 inverseViewProjection, Vector2 viewport, in FrameLighting frame)
    {
        Raylib.SetShaderValueMatrix(Sky, _skyInverseViewProjection, inverseViewProjection);
        Raylib.SetShaderValue(Sky, _skyViewport, viewport, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Sky, _skyTop, frame.SkyTop, ShaderUniformDataType.Vec3);
        // The haze colour doubles as the horizon, so meshes fully lost in haze meet the sky in the
        // same colour.
        Raylib.SetShaderValue(Sky, _skyHorizon, frame.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Sky, _skyToSun, frame.ToSun, ShaderUniformDataType.Vec3);
        // The lit shader adds sunlight in linear space and takes a root at the end, but the sky
        // shader writes its colour directly. The root is taken here instead: a component of 0.25
        // becomes 0.5.
        Raylib.SetShaderValue(Sky, _skyGlow, Vector3.SquareRoot(frame.SunLight), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Call once, while the window is still open: unloading needs the GL context and also frees
    /// each shader's native Locs array.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(LitInstanced);
        Raylib.UnloadShader(Depth);
        Raylib.UnloadShader(DepthInstanced);
        Raylib.UnloadShader(Sky);
        Raylib.UnloadShader(Particle);
    }

    private static Shader Load(string vertex, string fragment, bool instanced)
    {
        // GLSL wants the version line before any other code, so the define goes after it and the
        // body last. Only the vertex stage gets the define, as the fragment sources have no
        // INSTANCED branch.
        var header = instanced ? ShaderSources.Version + ShaderSources.InstancedDefine : ShaderSources.Version;
        var shader = Raylib.LoadShaderFromMemory(header + vertex, ShaderSources.Version + fragment);
        if (instanced && Raylib.IsShaderValid(shader))
        {
            // raylib's instanced draw feeds the per-instance matrices to whatever attribute sits here.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        // Shader is a struct, but its Locs is a pointer, so the location written above is kept in
        // the copy handed back.
        return shader;
    }
}
