using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Physics;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Content.Mission;

/// <summary>A stage worked the way a player works it: the machine driven up on its pedal, the stone cut by working the boom lever.</summary>
public sealed class MissionControlsTests
{
    private static void Hold(MissionRun run, string action, double seconds)
    {
        run.Host.Engine.Input.SetAction(action, true);
        run.Host.RunSeconds(seconds);
        run.Host.Engine.Input.SetAction(action, false);
        run.Host.RunFrames(2);
    }

    [Fact]
    public void The_stone_of_level_four_is_cut_by_driving_up_to_it_and_dipping_the_saw_with_the_boom()
    {
        var run = new MissionRun(4);
        var stone = run.Director.Level1_Stones;
        var counter = stone.GetComponent<Mining_Stone>()!;
        var saw = (BoxCollider)run.Tool(Tags.Blade);
        float Gap()
        {
            var at = saw.SceneObject.Transform.TransformPoint(saw.Center);
            return Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(stone.Transform.Position.X, stone.Transform.Position.Z));
        }

        // Out of reach where the level puts the machine; driven up until the saw is over the stone's edge.
        Assert.True(counter.Once_Only);
        run.Host.Engine.Input.SetAction(ControlActions.Accelerate, true);
        run.Host.RunUntil(() => !counter.Once_Only, 20, "the saw reaching the stone");
        run.Host.Engine.Input.SetAction(ControlActions.Accelerate, false);
        Hold(run, ControlActions.Brake, 1.5);
        Assert.InRange(Gap(), 0.5f, 3f);

        // On the arm levers: boom up lifts the saw out of the cut, boom down puts it back in.
        Hold(run, ControlActions.DriveCraneToggle, 0.1);
        Assert.True(run.Director.Excavator.GetComponent<Rockmole.Game.Vehicles.Excavator_Slider_Controls>()!.controls_status);
        for (var i = 0; i < counter.Collision_Limit; i++)
        {
            var before = counter.Collision_Count;
            Hold(run, ControlActions.MainArmUp, 1.5);
            Hold(run, ControlActions.MainArmDown, 1.5);
            Assert.Equal(before + 1, counter.Collision_Count);
        }

        Assert.Equal(counter.Collision_Limit, counter.Collision_Count);
        run.Host.RunUntil(() => MissionRun.Broken(stone), 4, "the stone breaking");
    }
}
