using Rockmole.Engine.Input;
using Rockmole.Game.Machines;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission;

/// <summary>
/// Stages worked the way a player works them, from the place each level gives the machine: driven up
/// on the accelerator until the tool is at the stone, then the tool dipped in and out with the boom
/// lever until the stone gives.
/// </summary>
public sealed class MissionControlsTests
{
    private static void Hold(MissionRun run, string action, double seconds)
    {
        run.Host.Engine.Input.SetAction(action, true);
        run.Host.RunSeconds(seconds);
        run.Host.Engine.Input.SetAction(action, false);
        run.Host.RunFrames(2);
    }

    /// <summary>Every placement a level gives a tool: cutting in levels 4 to 9, drilling at the own places of levels 6 to 9.</summary>
    public static TheoryData<int, bool> Placements()
    {
        var cases = new TheoryData<int, bool>();
        for (var level = 4; level <= 9; level++)
        {
            cases.Add(level, false);
        }

        for (var level = 6; level <= 9; level++)
        {
            cases.Add(level, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_stone_is_worked_by_driving_up_to_it_and_dipping_the_tool_with_the_boom(int level, bool drilling)
    {
        var run = new MissionRun(level);
        var director = run.Director;
        if (drilling)
        {
            run.Finish(director.Level1_Stones, Tags.Blade);
            run.Host.RunUntil(() => director.Exca_Drill.ActiveSelf, 8, "the drilling stage");
        }

        var stone = drilling ? director.Drilling_Stone : director.Level1_Stones;
        var counter = stone.GetComponent<Mining_Stone>()!;

        // Out of reach where the level sets the machine down; the first touch comes on the way in.
        run.Host.RunFrames(10);
        Assert.True(counter.Once_Only);
        run.Host.Engine.Input.SetAction(ControlActions.Accelerate, true);
        run.Host.RunUntil(() => !counter.Once_Only, 20, "the tool reaching the stone");
        run.Host.Engine.Input.SetAction(ControlActions.Accelerate, false);
        Hold(run, ControlActions.Brake, 1.5);

        // On the arm levers: boom up lifts the tool clear, boom down puts it back in. The drill is
        // the longer tool and needs the longer lift.
        var stroke = drilling ? 2.5 : 1.5;
        Hold(run, ControlActions.DriveCraneToggle, 0.1);
        Assert.True(director.Excavator.GetComponent<Excavator_Slider_Controls>()!.controls_status);
        for (var i = 0; i < counter.Collision_Limit; i++)
        {
            var before = counter.Collision_Count;
            Hold(run, ControlActions.MainArmUp, stroke);
            Hold(run, ControlActions.MainArmDown, stroke);
            Assert.Equal(before + 1, counter.Collision_Count);
        }

        run.Host.RunUntil(() => MissionRun.Broken(stone), 4, "the stone breaking");
    }
}
