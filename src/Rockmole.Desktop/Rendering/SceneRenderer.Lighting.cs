using System.Numerics;
using Raylib_cs;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.UI;

namespace Rockmole.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // Light for a scene that has a camera but no sun: a plain bright afternoon.
    private static readonly Vector3 DefaultToSun = Vector3.Normalize(new Vector3(0.4f, 0.8f, 0.3f));

    /// <summary>The frame's light and haze from the sun, as the shaders take them; shadows off until the pass runs.</summary>
    private static FrameLighting Lighting(SunLight? sun, Vector3 viewPosition)
    {
        var sunColor = sun?.Color ?? new Rgba(255, 244, 224);
        var intensity = sun?.Intensity ?? 1f;
        var fogStart = sun?.FogStart ?? 60f;
        var fogEnd = MathF.Max(fogStart + 1f, sun?.FogEnd ?? 400f);
        var skyAmbient = Linear(sun?.SkyAmbient ?? new Rgba(120, 140, 170));
        var groundAmbient = Linear(sun?.GroundAmbient ?? new Rgba(90, 80, 66));
        var sunLight = Linear(sunColor) * intensity;
        return new FrameLighting
        {
            ToSun = sun is null ? DefaultToSun : -Vector3.Normalize(sun.Direction),
            SunLight = sunLight,
            SkyAmbient = skyAmbient,
            GroundAmbient = groundAmbient,
            SkyTop = Display(sun?.SkyColor ?? new Rgba(62, 118, 186)),
            FogColor = Display(sun?.FogColor ?? new Rgba(196, 214, 226)),
            FogRange = new Vector2(fogStart, 1f / (fogEnd - fogStart)),
            ViewPosition = viewPosition,
            LightViewProjection = Matrix4x4.Identity,
            ShadowParams = new Vector4(1f, 0f, 0f, 1f),
            ShadowNormalOffset = 0f,

            // Dust takes the sky's light and some of the sun's, never all of it.
            ParticleLight = Vector3.SquareRoot((skyAmbient * 0.7f) + (groundAmbient * 0.3f) + (sunLight * 0.5f)),
        };
    }

    private static Vector3 Display(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Vector3 Linear(Rgba c)
    {
        var d = Display(c);
        return d * d;
    }

    private static Color ToColor(Vector3 display) =>
        new((int)(Math.Clamp(display.X, 0f, 1f) * 255f), (int)(Math.Clamp(display.Y, 0f, 1f) * 255f), (int)(Math.Clamp(display.Z, 0f, 1f) * 255f), 255);
}
