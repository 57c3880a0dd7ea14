/*
 * Drives a test host with seeded random input and checks the world as it goes. Runs supplies a
 * scene and level pair, Start loads it, and the loop feeds events through OneEvent, steps a frame
 * after every fourth and calls AssertSound on every tenth frame. The dictionary of held fingers
 * lives for the whole run and decides which touch phase may come next; logged errors are examined
 * once, after the last event.
 */
using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Robustness;

/// <summary>
/// A monkey at the controls: random taps on the on-screen controls, random touches, drags and lifts
/// anywhere (some at positions that are not numbers), keys, control actions and gamepad states, over
/// each scene and each mission level. Nothing may fault, no transform may turn to NaN and no body may
/// fall out of the world. The seed is fixed per run, so a failure replays exactly.
/// </summary>
public sealed class MonkeyTests
{
    /// <summary>
    /// With 4 events to a frame, 20,000 events make 5,000 frames, besides the two that each Start
    /// runs.
    /// </summary>
    private const int EventsPerRun = 20_000;
    private const int EventsPerFrame = 4;

    // Every scene's ground is at or above 0 m; nothing honest gets this far below it.
    private const float BelowTheWorld = -50f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        foreach (var (index, _) in SceneIndex.Entries)
        {
            // The mission is skipped here because the next loop adds it once per level; the other
            // scenes run with level 0 only.
            if (index != SceneIndex.Mission)
            {
                runs.Add(index, 0);
            }
        }

        for (var level = 0; level <= LevelSelection.LastLevel; level++)
        {
            runs.Add(SceneIndex.Mission, level);
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_input_raises_no_fault_and_leaves_every_transform_and_body_sound(int scene, int level)
    {
        var host = GameHost.Create();
        // The seed differs between runs yet depends only on the arguments: scene 3 with level 2
        // gives 302. Adding, dropping or reordering a random call changes every later event of a
        // run.
        var random = new Random((scene * 100) + level);
        Start(host, scene, level);
        var fingers = new Dictionary<int, Vector2>();
        var controls = new List<SceneObject>();

        for (var e = 0; e < EventsPerRun; e++)
        {
            // Looked at every 400 events, or 100 frames, so the monkey may wander through another
            // scene for a while before it is brought back.
            if (e % 400 == 0 && host.Engine.Scenes.CurrentIndex != scene)
            {
                // The monkey found the way out; bring it back so each run works its own scene.
                Start(host, scene, level);
            }

            OneEvent(host, random, fingers, controls);
            if (e % EventsPerFrame == EventsPerFrame - 1)
            {
                host.RunFrames(1);
                // True for e = 3, 43, 83 and so on: the remainder must match the frame condition
                // above, or the check would never coincide with a frame just run.
                if (e % (EventsPerFrame * 10) == EventsPerFrame - 1)
                {
                    AssertSound(host, scene, level, e);
                }
            }
        }

        // Only lines holding " failed" or "Exception" count as faults; other logged errors do not
        // fail the run.
        Assert.DoesNotContain(host.Errors, line => line.Contains(" failed", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal));
    }

    private static void Start(TestHost host, int scene, int level)
    {
        // The level is set before the scene loads, so that it is already in place when the scene
        // is built and runs its first two frames.
        LevelSelection.Current_Level = level;
        host.Engine.Scenes.LoadScene(scene);
        host.RunFrames(2);
    }

    private static void OneEvent(TestHost host, Random random, Dictionary<int, Vector2> fingers, List<SceneObject> controls)
    {
        var screen = host.Engine.Input.ScreenSize;
        // One roll picks the kind of event: 35% controls, 25% free touches, 5% broken positions,
        // 20% keys, 10% actions and 5% gamepad.
        var roll = random.Next(100);
        if (roll < 35)
        {
            // A finger on one of the controls on screen, lifted again some events later.
            FindControls(host, controls);
            if (controls.Count > 0)
            {
                // Ids 20 to 23 stay apart from the free touches' 1 to 3, so neither kind lifts the
                // other's fingers. The control is drawn afresh each time, so a press and its lift
                // can land on different ones.
                var id = 20 + random.Next(4);
                var at = host.CentreOf(controls[random.Next(controls.Count)]);
                Finger(host, fingers, id, fingers.ContainsKey(id) ? TouchPhase.Ended : TouchPhase.Began, at);
            }
        }
        else if (roll < 60)
        {
            var id = 1 + random.Next(3);
            var at = new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
            // A finger not yet down must begin; one already down lifts one time in four and
            // otherwise moves.
            var phase = !fingers.ContainsKey(id) ? TouchPhase.Began : random.Next(4) == 0 ? TouchPhase.Ended : TouchPhase.Moved;
            Finger(host, fingers, id, phase, at);
        }
        else if (roll < 65)
        {
            var id = 1 + random.Next(3);
            Vector2[] broken = [new(float.NaN, 10f), new(float.PositiveInfinity, float.NegativeInfinity), new(5f, float.NaN)];
            // Sent straight to the host and not through Finger, so the broken position is not
            // stored and the set of held fingers stays as it was.
            host.Touch(id, fingers.ContainsKey(id) ? TouchPhase.Moved : TouchPhase.Began, broken[random.Next(broken.Length)]);
        }
        else if (roll < 85)
        {
            host.Key(Keys[random.Next(Keys.Length)], random.Next(2) == 0);
        }
        else if (roll < 95)
        {
            var action = ControlActions.All[random.Next(ControlActions.All.Count)];
            host.Engine.Input.SetAction(action, random.Next(2) == 0, random.NextSingle());
        }
        else
        {
            host.Engine.Input.SetGamepad(new GamepadState
            {
                Connected = true,
                LeftX = (random.NextSingle() * 2f) - 1f,
                LeftY = (random.NextSingle() * 2f) - 1f,
                RightX = (random.NextSingle() * 2f) - 1f,
                RightY = (random.NextSingle() * 2f) - 1f,
                LeftTrigger = random.NextSingle(),
                RightTrigger = random.NextSingle(),
            });
        }
    }

    private static void Finger(TestHost host, Dictionary<int, Vector2> fingers, int id, TouchPhase phase, Vector2 at)
    {
        host.Touch(id, phase, at);
        if (phase == TouchPhase.Ended)
        {
            fingers.Remove(id);
        }
        else
        {
            fingers[id] = at;
        }
    }

    private static void FindControls(TestHost host, List<SceneObject> controls)
    {
        // The list is refilled on each call because controls appear, hide and vanish as scenes
        // change; the caller's list is reused.
        controls.Clear();
        foreach (var item in host.Scene.Objects)
        {
            if (item.ActiveInHierarchy && item.GetComponent<Selectable>() is not null && item.GetComponent<RectTransform>() is not null)
            {
                controls.Add(item);
            }
        }
    }

    private static void AssertSound(TestHost host, int scene, int level, int e)
    {
        foreach (var item in host.Scene.Objects)
        {
            if (item.IsDestroyed)
            {
                continue;
            }

            var position = item.Transform.Position;
            var rotation = item.Transform.Rotation;
            // Adding the components tests them together: a NaN or infinity in any one makes the
            // sum NaN or infinite.
            Assert.True(
                float.IsFinite(position.X + position.Y + position.Z) && float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W),
                $"scene {scene} level {level}, event {e}: '{item.Name}' is at {position}, turned {rotation}");
            if (item.GetComponent<RigidBody>() is not null)
            {
                Assert.True(position.Y > BelowTheWorld, $"scene {scene} level {level}, event {e}: body '{item.Name}' fell out of the world to {position}");
            }
        }
    }
}
