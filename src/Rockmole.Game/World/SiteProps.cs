using System.Numerics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;

namespace Rockmole.Game.World;

/// <summary>The quarry site's furniture, built into a <see cref="MeshBuilder"/> at the origin, and the way a scene sets a piece down.</summary>
public static class SiteProps
{
    /// <summary>A piece of the site under <paramref name="parent"/>: its mesh at <paramref name="position"/>, turned <paramref name="yawDegrees"/>.</summary>
    public static SceneObject Place(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 position, float yawDegrees, Material? material = null)
    {
        var item = scene.CreateObject(name, parent);
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        item.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.IsStatic = true;
            if (material is not null)
            {
                r.Material = material;
            }
        });
        return item;
    }

    /// <summary>A random turn of up to <paramref name="amount"/> either way.</summary>
    public static float Jitter(Random random, float amount) => (float)((random.NextDouble() * 2.0) - 1.0) * amount;

    /// <summary>A traffic cone: an orange body with a white band, on a square foot.</summary>
    public static MeshBuilder AddCone(MeshBuilder b) =>
        b.AddBox(new Vector3(0.42f, 0.05f, 0.42f), MeshBuilder.Shade(Palette.ConeOrange, 0.8f), Matrix4x4.CreateTranslation(0f, 0.025f, 0f))
            .AddCylinder(0.17f, 0.115f, 0.3f, 14, Palette.ConeOrange, caps: false, transform: Matrix4x4.CreateTranslation(0f, 0.2f, 0f))
            .AddCylinder(0.115f, 0.085f, 0.18f, 14, Palette.ReflectiveWhite, caps: false, transform: Matrix4x4.CreateTranslation(0f, 0.44f, 0f))
            .AddCylinder(0.085f, 0.02f, 0.25f, 14, Palette.ConeOrange, transform: Matrix4x4.CreateTranslation(0f, 0.655f, 0f));

    /// <summary>The fuel tank: a white drum lying on two saddles, a red filler on top.</summary>
    public static MeshBuilder AddFuelTank(MeshBuilder b) =>
        b.AddCylinder(1.05f, 4.2f, 20, Palette.TankWhite, transform: Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.55f, 0f))
            .AddBox(new Vector3(0.3f, 0.7f, 1.8f), Palette.SteelGrey, Matrix4x4.CreateTranslation(-1.3f, 0.35f, 0f))
            .AddBox(new Vector3(0.3f, 0.7f, 1.8f), Palette.SteelGrey, Matrix4x4.CreateTranslation(1.3f, 0.35f, 0f))
            .AddBox(new Vector3(0.9f, 0.08f, 0.5f), Palette.BarrierRed, Matrix4x4.CreateTranslation(0f, 2.62f, 0f));

    /// <summary>A roped fence along x from <paramref name="startX"/>: <paramref name="posts"/> timber posts <paramref name="pitch"/> apart, two ropes between each pair.</summary>
    public static MeshBuilder AddFence(MeshBuilder b, int posts, float pitch, float startX = 0f)
    {
        for (var i = 0; i < posts; i++)
        {
            var x = startX + (i * pitch);
            b.AddCylinder(0.07f, 1.2f, 8, Palette.Timber, transform: Matrix4x4.CreateTranslation(x, 0.6f, 0f));
            if (i < posts - 1)
            {
                b.AddBox(new Vector3(pitch, 0.04f, 0.04f), Palette.Rope, Matrix4x4.CreateTranslation(x + (pitch / 2f), 0.95f, 0f));
                b.AddBox(new Vector3(pitch, 0.04f, 0.04f), Palette.Rope, Matrix4x4.CreateTranslation(x + (pitch / 2f), 0.55f, 0f));
            }
        }

        return b;
    }

    /// <summary>A concrete road barrier, white, for <see cref="BarrierStripes"/> to paint.</summary>
    public static MeshBuilder AddBarrier(MeshBuilder b) =>
        b.AddCylinder(0.42f, 0.17f, 0.85f, 4, Rgba.White, shading: Shading.Flat, transform:
            Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateScale(1f, 1f, 3.4f) * Matrix4x4.CreateTranslation(0f, 0.425f, 0f));

    /// <summary>The red and white stripes the barriers wear.</summary>
    public static Material BarrierStripes() => new("Barrier stripes")
    {
        Texture = TexturePatterns.Stripes(64, 3, Palette.BarrierRed, Palette.ReflectiveWhite),
        TextureScale = new Vector2(0.7f, 0.7f),
    };

    /// <summary>A shipping container used as a cabin: the blue box, its roof trim and a door at <paramref name="doorX"/> on the south side.</summary>
    public static MeshBuilder AddContainer(MeshBuilder b, float doorX) =>
        b.AddBox(new Vector3(6.06f, 2.6f, 2.44f), Palette.ContainerBlue, Matrix4x4.CreateTranslation(0f, 1.3f, 0f))
            .AddBox(new Vector3(6.2f, 0.12f, 2.56f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(0f, 2.64f, 0f))
            .AddBox(new Vector3(0.95f, 2.05f, 0.06f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(doorX, 1.08f, -1.24f));

    /// <summary>The container's four corner posts.</summary>
    public static MeshBuilder AddContainerPosts(MeshBuilder b)
    {
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                b.AddBox(new Vector3(0.16f, 2.62f, 0.16f), Palette.ContainerTrim, Matrix4x4.CreateTranslation(sx * 2.98f, 1.31f, sz * 1.17f));
            }
        }

        return b;
    }

    /// <summary>
    /// Dust lifting off a heap or a road at <paramref name="at"/> and drifting on the wind, already hanging
    /// in the air when the scene opens; <paramref name="drift"/> sets its source, strength and wind.
    /// </summary>
    public static ParticleEmitter AddDriftingDust(Scene scene, SceneObject? parent, string name, Vector3 at, Action<ParticleEmitter> drift)
    {
        var dust = scene.CreateObject(name, parent);
        dust.Transform.Position = at;
        var emitter = dust.AddComponent<ParticleEmitter>(e =>
        {
            drift(e);
            e.LifetimeMin = 4f;
            e.LifetimeMax = 7f;
            e.Drag = 0.25f;
            e.StartColor = Palette.DustPuff;
            e.EndColor = Palette.DustFaded;
            e.FadeIn = 0.2f;
        });
        emitter.Prewarm(6f);
        return emitter;
    }
}
