using Rockmole.Engine.Physics;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission.Site;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tests.Mission.Site;

public sealed class MissionGroundTests
{
    // The window's slow frames and a fast one.
    [Theory]
    [InlineData(1.0 / 20)]
    [InlineData(1.0 / 60)]
    public void Blocks_the_scoop_drives_down_into_the_ground_come_back_up_on_it(double frameTime)
    {
        var run = new MissionRun(6, frameTime: frameTime);
        run.Finish(run.Director.Level1_Stones, Tags.Blade);
        run.Host.RunUntil(() => run.Director.Drilling_Stone.ActiveSelf && run.Shown("Excavtor_Controls"), 12, "the drilling stage");
        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        run.Host.RunUntil(() => run.Director.Exca_Scope.ActiveSelf && run.Director.Bricks_to_Pick.ActiveSelf && run.Shown("Excavtor_Controls"), 12, "the loading stage");
        run.Host.Click("Crane_Control_btn");

        // Lip down, then the boom held down as far as it goes: the scoop ploughs through the pile into the floor.
        Hold(run, "Scope_Slider", 0f, 4);
        Hold(run, "Main_Arm_Slider", 0f, 8);
        Hold(run, "Scope_Slider", 1f, 5);
        Hold(run, "Main_Arm_Slider", 1f, 4);
        run.Host.RunSeconds(2);

        // A block's middle sits half its size over the ground, less the contact's give and the collider's 2 m cells.
        var bricks = new List<RigidBody>();
        run.Director.Bricks_to_Pick.GetComponentsInChildren(bricks);
        Assert.All(bricks, b =>
        {
            var at = b.Transform.Position;
            var ground = MissionQuarry.GroundHeight(at.X, at.Z);
            Assert.True(at.Y > ground + 0.05f, $"a block lies at {at}, under the floor at {ground}");
        });
    }

    private static void Hold(MissionRun run, string lever, float value, double seconds)
    {
        var slider = run.Find(lever).GetComponent<Slider>()!;
        slider.Value = value;
        run.Host.RunSeconds(seconds);
        slider.Value = 0.5f;
    }
}
