using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Content.Models;

/// <summary>Small helpers the machine builders share: placing parts, meshes and colliders.</summary>
internal static class ModelKit
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var item = parent.Scene.CreateObject(name, parent);
        item.Transform.LocalPosition = localPosition;
        return item;
    }

    public static MeshRenderer Show(SceneObject item, Mesh mesh, Material? material = null)
    {
        return item.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    public static BoxCollider Box(SceneObject owner, Vector3 center, Vector3 size) =>
        owner.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
        });

    /// <summary>A plate collider on a child of its own, turned by <paramref name="rotation"/>.</summary>
    public static BoxCollider Plate(SceneObject owner, string name, Vector3 at, Quaternion rotation, Vector3 size)
    {
        var plate = owner.Scene.CreateObject(name, owner);
        plate.Transform.LocalPosition = at;
        plate.Transform.LocalRotation = rotation;
        return plate.AddComponent<BoxCollider>(c => c.Size = size);
    }

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public static Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p);

    /// <summary>An upright cylinder laid along X (axles, pins, wheels).</summary>
    public static Matrix4x4 AlongX(Vector3 at) => Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);

    /// <summary>An upright cylinder laid along Z.</summary>
    public static Matrix4x4 AlongZ(Vector3 at) => Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);

    /// <summary>A box whose long side (Z) runs from <paramref name="from"/> to <paramref name="to"/>, in the YZ plane.</summary>
    public static MeshBuilder Beam(this MeshBuilder b, Vector3 from, Vector3 to, float width, float height, Rgba color)
    {
        var along = to - from;
        var length = along.Length();
        var pitch = MathF.Atan2(-along.Y, along.Z);
        var transform = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        return b.AddBox(new Vector3(width, height, length), color, transform);
    }

    /// <summary>A warning-striped material (diagonal yellow and black).</summary>
    public static Material Stripes(string name, float scale) => new(name)
    {
        Texture = TexturePatterns.Stripes(64, 3, MachineColors.Stripe, MachineColors.Black),
        TextureScale = new Vector2(scale, scale),
    };
}
