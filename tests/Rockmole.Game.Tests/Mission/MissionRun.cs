using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Platform;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

/// <summary>
/// The real mission scene of the game's scene table, started for one level with analytics running,
/// and the player's work done through the physics: a tool's own collider moved into a stone's work
/// zone, blocks dropped into the dumper's bed, the dumper set down on the tipping pad.
/// </summary>
internal sealed class MissionRun
{
    /// <param name="beforeStart">Runs once the host is made (and the process-wide values reset), before the mission loads.</param>
    /// <param name="prepare">Then fills the host's stores and options for the mission to find.</param>
    public MissionRun(int level, bool videoReady = false, double frameTime = 1.0 / 60, Action? beforeStart = null, Action<TestHost>? prepare = null)
    {
        Host = GameHost.Create(new TestHostOptions { FrameTime = frameTime });
        Host.Ads.IsRewardedVideoReady = videoReady;

        // Analytics come up in the boot scene and outlive it; here they are started before the mission.
        Host.Engine.Scenes.Survivors.CreateObject("Analytics").AddComponent<FireBaseInitialization>();
        Host.RunFrames(1);
        beforeStart?.Invoke();
        prepare?.Invoke(Host);
        LevelSelection.Current_Level = level;
        Host.Boot(SceneIndex.Mission).RunFrames(1);
        Director = Host.Get<Game_Manager>();
        Panels = Host.Get<Canvas_Manager>();
    }

    private int _loaded;

    public TestHost Host { get; }

    public Game_Manager Director { get; }

    public Canvas_Manager Panels { get; }

    public float TimeScale => Host.Engine.Time.TimeScale;

    public SceneObject Find(string name) => Host.Find(name);

    public bool Shown(string name) => Host.Find(name).ActiveInHierarchy;

    public static bool Broken(SceneObject stone) =>
        !stone.FindChild(ChildNames.Main_Stone)!.ActiveSelf && stone.FindChild(ChildNames.Rocks)!.ActiveSelf;

    /// <summary>The collider carrying <paramref name="tag"/> on the excavator: the cutter's blade or the drill bit.</summary>
    public Collider Tool(string tag)
    {
        var colliders = new List<Collider>();
        Director.Excavator.GetComponentsInChildren(colliders, includeInactive: true);
        return colliders.Single(c => c.Tag == tag);
    }

    /// <summary>
    /// Touches <paramref name="stone"/> with the fitted tool <paramref name="touches"/> times: each time
    /// the tool's collider is put into the stone's work zone for a few physics steps and taken out again.
    /// </summary>
    public void Touch(SceneObject stone, string toolTag, int touches)
    {
        var collider = (BoxCollider)Tool(toolTag);
        var tool = collider.SceneObject;
        var home = tool.Transform.LocalPosition;
        var zone = stone.GetComponent<BoxCollider>()!;
        var towards = Director.Excavator.Transform.Position - stone.Transform.Position;
        towards.Y = 0f;
        towards = Vector3.Normalize(towards);
        var into = stone.Transform.Position + new Vector3(0f, zone.Center.Y + (zone.Size.Y / 2f) - 0.2f, 0f) + (towards * 0.2f);
        var counter = stone.GetComponent<Mining_Stone>()!;

        // A machine just set down at its next place settles for a moment before it works.
        Host.RunFrames(6);
        for (var i = 0; i < touches; i++)
        {
            var before = (counter.Once_Only, counter.Collision_Count);
            tool.Transform.Position += into - tool.Transform.TransformPoint(collider.Center);
            Host.RunFrames(4);
            tool.Transform.LocalPosition = home;
            Host.RunFrames(4);
            if ((counter.Once_Only, counter.Collision_Count) == before)
            {
                throw new InvalidOperationException($"Touch {i + 1} of the {toolTag} on {stone.Name} was not felt.");
            }
        }
    }

    /// <summary>All the touches a stone takes to break: the first starts the tool, then its limit.</summary>
    public void Finish(SceneObject stone, string toolTag) =>
        Touch(stone, toolTag, stone.GetComponent<Mining_Stone>()!.Collision_Limit + 1);

    /// <summary>Drops <paramref name="count"/> blocks from the pile into the dumper's bed, one at a time, at rest.</summary>
    public void Load(int count)
    {
        var receiver = Host.Get<Brick_Recieve>().SceneObject;
        var zone = receiver.GetComponent<BoxCollider>()!;
        var bricks = new List<RigidBody>();
        Director.Bricks_to_Pick.GetComponentsInChildren(bricks);
        for (var n = 0; n < count; n++)
        {
            var i = _loaded++;
            var spot = new Vector3(((i % 3) - 1) * 0.5f, 0f, ((i / 3 % 3) - 1) * 0.8f);
            var brick = bricks[i];
            brick.Transform.Position = receiver.Transform.TransformPoint(zone.Center + spot);
            brick.Velocity = Vector3.Zero;
            Host.RunFrames(4);
        }
    }

    /// <summary>Sets the dumper down on the tipping pad, standing still.</summary>
    public void Park()
    {
        var spot = Director.Parking_Spot.Transform;
        var dumper = Director.Dumper.Transform;
        dumper.Position = spot.Position + new Vector3(0f, 0.1f, 0f);
        dumper.Rotation = spot.Rotation;
        var body = Director.Dumper.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Host.RunUntil(() => body.IsKinematic, 2, "The dumper being held on the pad");
    }
}
