using System.Numerics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Art;
using Rockmole.Game.Shared;

namespace Rockmole.Game.World;

/// <summary>The outdoor light every quarry scene shares, and its main camera; each scene picks its own sun, fog and lens.</summary>
public static class SceneLighting
{
    /// <summary>The sun shining along <paramref name="direction"/>, with the open sky's ambient light and a haze from <paramref name="fogStart"/> to <paramref name="fogEnd"/> metres.</summary>
    public static SceneObject AddSun(Scene scene, Vector3 direction, float intensity, float fogStart, float fogEnd)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(direction);
        sun.AddComponent<SunLight>(s =>
        {
            s.Color = Palette.Sunlight;
            s.Intensity = intensity;
            s.SkyAmbient = Palette.SkyLight;
            s.GroundAmbient = Palette.GroundBounce;
            s.SkyColor = Palette.SkyZenith;
            s.FogColor = Palette.Haze;
            s.FogStart = fogStart;
            s.FogEnd = fogEnd;
        });
        return sun;
    }

    /// <summary>The scene's main camera, tagged as such, with its lens; the caller places it and adds what drives it.</summary>
    public static SceneObject AddMainCamera(Scene scene, float fieldOfView, float nearClip, float farClip)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = MainCamera.Tag;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.NearClip = nearClip;
            c.FarClip = farClip;
        });
        return camera;
    }
}
