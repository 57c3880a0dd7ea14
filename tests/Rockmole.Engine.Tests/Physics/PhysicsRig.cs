using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Tests.Fixtures;
using Rockmole.Testing;

namespace Rockmole.Engine.Tests.Physics;

/// <summary>A live scene built by hand, run one fixed step per frame.</summary>
internal sealed class PhysicsRig
{
    public PhysicsRig(Action<Scene> build, double frameTime = 0.02)
    {
        Host = new TestHost(new TestHostOptions { FrameTime = frameTime });
        Host.Engine.Scenes.Register(0, "Physics", scene =>
        {
            Scene = scene;
            build(scene);
            return [1f];
        });
        Host.Boot(0);
    }

    public TestHost Host { get; }

    public Scene Scene { get; private set; } = null!;

    public PhysicsWorld Physics => Host.Engine.Physics;

    public SceneObject this[string name] => Host.Find(name);

    /// <summary>A flat static floor whose top is at y = 0.</summary>
    public static SceneObject Ground(Scene scene, float size = 40f) =>
        Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A box collider on a new object; with a mass it gets a rigid body too.</summary>
    public static SceneObject Box(
        Scene scene,
        string name,
        Vector3 position,
        Vector3 size,
        float? mass = null,
        bool kinematic = false,
        bool trigger = false,
        string? tag = null,
        SceneObject? parent = null)
    {
        var item = scene.CreateObject(name, parent);
        item.Transform.LocalPosition = position;
        if (tag is not null)
        {
            item.Tag = tag;
        }

        if (mass is float kg)
        {
            item.AddComponent<RigidBody>(b =>
            {
                b.Mass = kg;
                b.IsKinematic = kinematic;
            });
        }

        item.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return item;
    }

    /// <summary>Runs whole fixed steps (one per frame).</summary>
    public PhysicsRig Steps(int count)
    {
        Host.RunFrames(count);
        return this;
    }
}
