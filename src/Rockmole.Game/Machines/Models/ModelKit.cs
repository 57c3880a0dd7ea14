using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Machines.Models;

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

    /// <summary>
    /// A flat slab whose outline is the convex <paramref name="profile"/> (points as (z, y)), centred on
    /// <paramref name="x"/> and <paramref name="thickness"/> thick: a bucket's side plate, a bracket.
    /// </summary>
    public static MeshBuilder Slab(this MeshBuilder b, ReadOnlySpan<Vector2> profile, float x, float thickness, Rgba color)
    {
        var half = thickness * 0.5f;
        var centre = Vector2.Zero;
        foreach (var p in profile)
        {
            centre += p / profile.Length;
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var normal = new Vector3(side, 0f, 0f);
            var px = x + (side * half);
            for (var i = 1; i + 1 < profile.Length; i++)
            {
                Facing(b, normal, color, At(px, profile[0]), At(px, profile[i]), At(px, profile[i + 1]));
            }
        }

        for (var i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            var c = profile[(i + 1) % profile.Length];
            var along = c - a;
            var outward = new Vector2(along.Y, -along.X);
            if (Vector2.Dot(outward, ((a + c) * 0.5f) - centre) < 0f)
            {
                outward = -outward;
            }

            var normal = Vector3.Normalize(new Vector3(0f, outward.Y, outward.X));
            Facing(b, normal, color, At(x - half, a), At(x + half, a), At(x + half, c));
            Facing(b, normal, color, At(x - half, a), At(x + half, c), At(x - half, c));
        }

        return b;
    }

    private static Vector3 At(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    /// <summary>A triangle wound to face along <paramref name="normal"/>.</summary>
    private static void Facing(MeshBuilder b, Vector3 normal, Rgba color, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var i0 = b.AddVertex(p0, normal, color, new Vector2(p0.Z, p0.Y));
        var i1 = b.AddVertex(p1, normal, color, new Vector2(p1.Z, p1.Y));
        var i2 = b.AddVertex(p2, normal, color, new Vector2(p2.Z, p2.Y));
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f)
        {
            b.AddTriangle(i0, i1, i2);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
        }
    }

    /// <summary>A warning-striped material (diagonal yellow and black).</summary>
    public static Material Stripes(string name, float scale) => new(name)
    {
        Texture = TexturePatterns.Stripes(64, 3, MachineColors.Stripe, MachineColors.Black),
        TextureScale = new Vector2(scale, scale),
    };
}
