using Rockmole.Engine.Physics;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Machines;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Robustness;

/// <summary>
/// A steady frame makes no garbage: every scene, once it has settled, is run for a few seconds with the
/// player at the controls where there are any (driving, swinging the arm, the level clock ticking over,
/// blinks and hints going round) and not one byte may be allocated on the game's thread. Garbage made
/// every frame or every second adds up to collections that stall a frame in play.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int MeasuredSeconds = 4;

    public static TheoryData<string, double> Cases()
    {
        var cases = new TheoryData<string, double>();
        foreach (var name in new[] { "boot", "menu", "levels", "objective", "cutting", "loading", "delivery", "paused", "tutorial", "proving ground" })
        {
            cases.Add(name, 1.0 / 60);
        }

        // A slow window: several physics steps in some frames, none in others.
        cases.Add("loading", 1.0 / 25);
        cases.Add("delivery", 1.0 / 25);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_settled_scene_allocates_nothing_frame_after_frame(string scene, double frameTime)
    {
        var host = GameHost.Create(new TestHostOptions { FrameTime = frameTime });
        Arrange(host, scene);

        // Lists, caches and pools grow to their working size first (the physics world's contact lists
        // grow for the first few seconds of a machine driven about).
        host.RunSeconds(10);

        var frames = (int)Math.Ceiling(MeasuredSeconds / frameTime);
        var allocated = new long[frames];

        // No collection may start in the middle (one would retire the thread's allocation buffer and
        // count it against whichever frame it stopped).
        GC.Collect();
        Assert.True(GC.TryStartNoGCRegion(64 << 20), "No room for a region without collections.");
        try
        {
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(1);
                allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }

        var offending = allocated.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).ToList();
        Assert.True(
            offending.Count == 0,
            $"{offending.Count} of {frames} frames allocated, {offending.Sum(f => f.bytes)} bytes in all: "
            + string.Join(", ", offending.Take(12).Select(f => $"frame {f.frame}: {f.bytes} B")));
    }

    private static void Arrange(TestHost host, string scene)
    {
        switch (scene)
        {
            case "boot":
                // The first run: the consent dialog waits for its OK.
                host.Boot(SceneIndex.Boot);
                break;
            case "menu":
                host.Boot(SceneIndex.MainMenu);
                break;
            case "levels":
                // The marker on the next level to play blinks.
                host.Boot(SceneIndex.LevelSelection);
                break;
            case "objective":
                host.Boot(SceneIndex.Objective);
                break;
            case "cutting":
                // Level 0 starts at the stone with the cutter: drive round in a circle with the clock running.
                Mission(host, 0);
                Hold(host, ControlActions.Accelerate, ControlActions.SteerLeft);
                break;
            case "loading":
                // The last level's loading stage with the whole pile awake, the arm swinging through it.
                Mission(host, 6);
                host.Get<Game_Manager>().Stage2();
                host.RunFrames(2);
                WakeThePile(host);
                host.Engine.Input.SetAction(ControlActions.DriveCraneToggle, true);
                host.RunFrames(1);
                host.Engine.Input.SetAction(ControlActions.DriveCraneToggle, false);
                host.RunFrames(1);
                Assert.True(host.Get<Excavator_Slider_Controls>().controls_status, "The arm levers are not shown.");
                Hold(host, ControlActions.BodyLeft, ControlActions.MainArmDown, ControlActions.ScoopDown);
                break;
            case "delivery":
                Mission(host, 6);
                host.Get<Game_Manager>().Stage3();
                host.RunFrames(2);
                Hold(host, ControlActions.Accelerate, ControlActions.SteerRight);
                break;
            case "paused":
                Mission(host, 6);
                host.Get<Canvas_Manager>().Pause_Button_Press();
                break;
            case "tutorial":
                host.Boot(SceneIndex.Tutorial);
                Hold(host, ControlActions.Accelerate, ControlActions.SteerLeft);
                break;
            case "proving ground":
                host.Boot(SceneIndex.ProvingGround);
                Hold(host, ControlActions.Accelerate, ControlActions.SteerRight);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scene), scene, null);
        }
    }

    private static void Mission(TestHost host, int level)
    {
        LevelSelection.Current_Level = level;
        host.Boot(SceneIndex.Mission).RunFrames(2);
    }

    private static void WakeThePile(TestHost host)
    {
        var bricks = new List<RigidBody>();
        host.Find("Bricks_to_Pick").GetComponentsInChildren(bricks);
        foreach (var brick in bricks)
        {
            brick.CanSleep = false;
        }
    }

    private static void Hold(TestHost host, params string[] actions)
    {
        foreach (var action in actions)
        {
            host.Engine.Input.SetAction(action, true);
        }
    }
}
