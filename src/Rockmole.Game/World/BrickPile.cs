using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;

namespace Rockmole.Game.World;

/// <summary>
/// Cut blocks of 0.3 m stacked in a stepped pile, each a loose body tagged "Brick" that the scoop can
/// pick up; <see cref="PileReturn"/> on the pile brings back any that leave the world.
/// </summary>
public static class BrickPile
{
    public const float BrickSize = 0.3f;
    public const float BrickMass = 5f;

    private static readonly Rgba[] Tints = [new(222, 206, 172), new(208, 180, 134), new(186, 180, 168)];

    /// <summary>A pile of <paramref name="count"/> bricks centred on <paramref name="centre"/> (its foot), under one parent.</summary>
    public static SceneObject Build(Scene scene, Vector3 centre, int count, string name = "Bricks_to_Pick")
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = centre;
        var builder = new MeshBuilder();
        var meshes = new Mesh[Tints.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = builder.Clear().AddBox(new Vector3(BrickSize), Tints[i]).ToMesh($"Brick {i}");
        }

        // Square layers, each one brick narrower, a hair apart so they settle rather than burst.
        const float Gap = 0.02f;
        var pitch = BrickSize + Gap;
        var width = 1;
        while (Stacked(width) < count)
        {
            width++;
        }

        var made = 0;
        for (var layer = 0; made < count; layer++)
        {
            var n = width - layer;
            var start = -(n - 1) * pitch / 2f;
            for (var row = 0; row < n && made < count; row++)
            {
                for (var column = 0; column < n && made < count; column++)
                {
                    var brick = scene.CreateObject("Brick", root);
                    brick.Tag = Tags.Brick;
                    brick.Transform.LocalPosition = new Vector3(start + (column * pitch), (BrickSize / 2f) + Gap + (layer * (BrickSize + Gap)), start + (row * pitch));
                    brick.AddComponent<MeshRenderer>(r => r.Mesh = meshes[made % meshes.Length]);
                    brick.AddComponent<RigidBody>(b =>
                    {
                        b.Mass = BrickMass;
                        b.Friction = 0.6f;
                        b.ContinuousCollision = true;
                    });
                    brick.AddComponent<BoxCollider>(c => c.Size = new Vector3(BrickSize));
                    made++;
                }
            }
        }

        root.AddComponent<PileReturn>();
        return root;
    }

    private static int Stacked(int width)
    {
        var total = 0;
        for (var n = width; n > 0; n--)
        {
            total += n * n;
        }

        return total;
    }
}
