/*
 * Tips a machine over by writing its transform, lets physics settle it, then uses the reset and
 * compares pose, speed and clock with readings taken before. The order matters: standing height is
 * read before the lift, and lying position and facing just before the click. A second test covers
 * when the reset is withheld, both as a hidden button and as a direct call to Reset_Machine.
 */
using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Mission;
using Rockmole.Game.Mission.Recovery;
using Rockmole.Game.Shared;
using Rockmole.Game.Tests.Mission;

namespace Rockmole.Game.Tests.Mission.Recovery;

/// <summary>A machine tipped over on the real mission scene, and the reset that rights it.</summary>
public sealed class MachineResetTests
{
    /// <summary>
    /// The Y part is 1 for an upright machine, 0 on its side and -1 on its roof.
    /// </summary>
    private static Vector3 Up(SceneObject machine) => Vector3.Transform(Vector3.UnitY, machine.Transform.Rotation);

    /// <summary>
    /// Flattening the forward axis leaves only the compass heading, so a lying and a standing
    /// machine can be compared. A nose pointing straight up would have no heading to normalize.
    /// </summary>
    private static Vector3 Nose(SceneObject machine)
    {
        var nose = Vector3.Transform(Vector3.UnitZ, machine.Transform.Rotation);
        return Vector3.Normalize(new Vector3(nose.X, 0f, nose.Z));
    }

    // Level 3 is driven in the dumper, level 4 in the excavator with the cutter.
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_machine_turned_over_is_set_back_upright_at_rest_facing_its_way_for_ten_seconds(int level, bool excavator)
    {
        var run = new MissionRun(level, frameTime: 0.05);
        run.Host.RunUntil(() => run.Host.Find("Reset_Button").ActiveSelf, 12, "the reset offered");
        var machine = excavator ? run.Director.Excavator : run.Director.Dumper;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var standing = machine.Transform.Position.Y;

        // Lifted clear of the ground and turned over, it falls and stays there.
        machine.Transform.Position += new Vector3(0f, 4f, 0f);
        // The right-hand roll applies first, about the machine's own length, then the heading. A
        // roll of 0.8 pi is 144 degrees, which puts Up.Y near -0.81.
        machine.Transform.Rotation = heading * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.8f);
        run.Host.RunSeconds(3);
        // Without this check the test could pass on a machine that had righted itself.
        Assert.True(Up(machine).Y < 0.5f, $"The machine should lie turned over before the reset; up is {Up(machine)}.");
        var lying = machine.Transform.Position;
        var nose = Nose(machine);

        var clock = Game_Manager.Level_Timer;
        run.Host.Click("Reset_Button");
        // The extra 0.2 s leaves room for time that passes during the click.
        Assert.InRange(clock - Game_Manager.Level_Timer, MachineReset.CostSeconds, MachineReset.CostSeconds + 0.2f);
        run.Host.RunSeconds(3);

        var body = machine.GetComponent<RigidBody>()!;
        // 0.97 allows a tilt of about 14 degrees.
        Assert.True(Up(machine).Y > 0.97f, $"Up is {Up(machine)} after the reset.");
        Assert.True(Vector3.Dot(Nose(machine), nose) > 0.98f, $"The machine should face {nose}, not {Nose(machine)}.");
        Assert.True(body.Velocity.Length() < 0.2f && body.AngularVelocity.Length() < 0.2f, $"Moving at {body.Velocity} after the reset.");
        // On the ground where it lay: as high as it stood there before it went over.
        var moved = machine.Transform.Position - lying;
        // Only the shift over the ground is limited here, since the height is compared with the
        // standing height below.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 1.5f, $"Moved {moved} by the reset.");
        Assert.InRange(machine.Transform.Position.Y, standing - 0.3f, standing + 0.3f);
    }

    [Fact]
    public void No_reset_is_offered_while_a_stone_s_closing_sequence_runs_or_the_game_is_paused()
    {
        var run = new MissionRun(1, frameTime: 0.05);
        run.Host.RunUntil(() => run.Host.Find("Reset_Button").ActiveSelf, 12, "the reset offered");

        run.Host.Click("Pause_Button");
        Assert.False(run.Host.Find("Reset_Button").ActiveSelf);
        run.Host.Click("Resume_Button").RunFrames(1);
        Assert.True(run.Host.Find("Reset_Button").ActiveSelf);

        run.Finish(run.Director.Drilling_Stone, Tags.Driller);
        var pose = run.Director.Excavator.Transform.Position;
        var clock = Game_Manager.Level_Timer;
        run.Host.RunFrames(1);
        Assert.False(run.Host.Find("Reset_Button").ActiveSelf);
        // Calling the reset directly goes round the hidden button, and it must still neither move
        // the excavator nor charge its time.
        run.Host.Get<MachineReset>().Reset_Machine();
        Assert.Equal(pose, run.Director.Excavator.Transform.Position);
        Assert.True(clock - Game_Manager.Level_Timer < 1f);
    }
}
