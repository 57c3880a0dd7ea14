/*
 * Drives the dumper and the excavator on flat, open ground and checks top speed, braking, turning
 * and the switch to a kinematic body. VehicleRig builds the ground and advances one 0.02 s step at
 * a time, so step counts convert straight to seconds: 50 steps are one second. The tests set
 * throttle, brake or steer on the VehicleController, and the value holds until it is changed. Most
 * measurements wait for the machine to settle or reach a speed first.
 */
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Tests.Machines.Vehicles;

public sealed class VehicleDrivingTests
{
    [Theory]
    [InlineData("Dumper", 5000f, 11.4f, 12.4f)]
    [InlineData("Dumper", 0f, 11.4f, 12.4f)]
    [InlineData("Excavator", 0f, 3.3f, 3.7f)]
    public void Full_throttle_on_the_flat_tops_out_near_the_machine_s_top_speed(string machine, float payload, float low, float high)
    {
        var rig = VehicleRig.Flat(g =>
        {
            if (machine == "Dumper")
            {
                g.AddDumper(Vector3.Zero, payload: payload);
            }
            else
            {
                g.AddExcavator(Vector3.Zero);
            }
        });
        var vehicle = rig.Vehicle(machine);
        rig.Steps(25);

        vehicle.Throttle = 1f;
        // Forty seconds to reach top speed, then five more to show that it has levelled off. At
        // 12.4 m/s that is under 560 m, well inside the 1000 m from the centre to the edge of the
        // ground.
        rig.Steps(2000);
        var top = vehicle.Speed;
        rig.Steps(250);

        Assert.InRange(top, low, high);
        // The last argument is a number of decimal places, so the two speeds must agree when
        // rounded to 0.1 m/s.
        Assert.Equal(top, vehicle.Speed, 1);
        Assert.InRange(MathF.Abs(vehicle.Transform.Position.X), 0f, 0.5f);
        Assert.Equal(vehicle.Settings.Wheels.Length, vehicle.GroundedWheels);
    }

    [Fact]
    public void The_laden_dumper_stops_from_top_speed_within_fifteen_metres_in_a_straight_line()
    {
        var rig = VehicleRig.Flat(g => g.AddDumper(Vector3.Zero, payload: 5000f));
        var dumper = rig.Vehicle("Dumper");
        dumper.Throttle = 1f;
        rig.StepsUntil(() => dumper.Speed > 11.8f, 3000, "reaching top speed");

        var from = dumper.Transform.Position;
        var heading = VehicleRig.Heading(dumper);
        dumper.Throttle = 0f;
        dumper.Brake = 1f;
        rig.StepsUntil(() => dumper.Speed < 0.05f, 500, "stopping");

        var distance = Vector3.Distance(from, dumper.Transform.Position);
        // The lower bound matters as well: from 11.8 m/s, 15 m means slowing at about 4.6 m/s² and
        // 8 m at about 8.7, so a stop that is too abrupt also fails.
        Assert.InRange(distance, 8f, 15f);
        Assert.InRange(MathF.Abs(VehicleRig.Heading(dumper) - heading), 0f, 1f);
        // The brake stays on for two more seconds, which must not make the truck creep or rock
        // back.
        rig.Steps(100);
        Assert.InRange(dumper.Speed, -0.05f, 0.05f);
    }

    /// <summary>
    /// Full lock is reached at a steer of 0.5: 0.25 gives 15 degrees a second, 0.5 gives 30, and 1
    /// gives no more than that.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 30f)]
    [InlineData(-0.5f, -30f)]
    [InlineData(0.25f, 15f)]
    public void The_excavator_turns_on_the_spot_at_thirty_degrees_a_second_at_full_lock(float steer, float degreesPerSecond)
    {
        var rig = VehicleRig.Flat(g => g.AddExcavator(Vector3.Zero));
        var excavator = rig.Vehicle("Excavator");
        rig.Steps(25);
        excavator.Steer = steer;
        // A second to get up to a steady turning rate, so the run-up does not lower the average.
        rig.Steps(50);

        var start = VehicleRig.Heading(excavator);
        var turned = 0f;
        var last = start;
        for (var i = 0; i < 100; i++)
        {
            rig.Steps(1);
            var now = VehicleRig.Heading(excavator);
            // Keeps the count right where the heading jumps from 180 to -180. From 179 to -179 the
            // difference is -358; adding 180 gives -178, which wraps to 182, and taking 180 off
            // leaves the true 2 degrees.
            turned += MathUtil.WrapDegrees(now - last + 180f) - 180f;
            last = now;
        }

        // The loop lasted 100 steps, or two seconds, so half the sum is degrees per second.
        Assert.InRange(turned / 2f, degreesPerSecond - 2f, degreesPerSecond + 2f);
        var drift = new Vector2(excavator.Transform.Position.X, excavator.Transform.Position.Z).Length();
        Assert.InRange(drift, 0f, 0.3f);
    }

    [Fact]
    public void The_laden_dumper_holds_a_full_lock_turn_at_eight_metres_a_second_without_rolling()
    {
        var rig = VehicleRig.Flat(g => g.AddDumper(Vector3.Zero, payload: 5000f));
        var dumper = rig.Vehicle("Dumper");
        dumper.Throttle = 1f;
        rig.StepsUntil(() => dumper.Speed > 8f, 1000, "reaching 8 m/s");

        dumper.Steer = 0.5f;
        var worstRoll = 0f;
        // Starts at the dumper's full number of wheels, so a single step with a wheel in the air
        // lowers it and fails the test.
        var fewestWheels = 6;
        var turned = 0f;
        var last = VehicleRig.Heading(dumper);
        for (var i = 0; i < 500; i++)
        {
            // Hold about 8 m/s as a driver would.
            dumper.Throttle = dumper.Speed < 8f ? 0.6f : 0f;
            rig.Steps(1);
            // The worst value over the whole turn is kept, since a brief lean would be missed by a
            // check at the end.
            worstRoll = MathF.Max(worstRoll, VehicleRig.Roll(dumper));
            fewestWheels = Math.Min(fewestWheels, dumper.GroundedWheels);
            var now = VehicleRig.Heading(dumper);
            turned += MathUtil.WrapDegrees(now - last + 180f) - 180f;
            last = now;
        }

        Assert.InRange(worstRoll, 0f, 6f);
        Assert.Equal(6, fewestWheels);
        Assert.True(turned > 300f, $"ten seconds at full lock should go round almost once, turned {turned} degrees");
        Assert.True(dumper.Wheels[0].SteerAngle > 10f, "the front wheels are steered right");
        Assert.Equal(0f, dumper.Wheels[2].SteerAngle);
    }

    [Fact]
    public void A_kinematic_vehicle_is_left_where_it_is_and_moves_again_when_dynamic()
    {
        var rig = VehicleRig.Flat(g => g.AddDumper(Vector3.Zero));
        var dumper = rig.Vehicle("Dumper");
        dumper.Throttle = 1f;
        rig.Steps(150);
        dumper.Body!.IsKinematic = true;
        // The throttle is still fully open here, so a standstill shows that the kinematic body
        // ignores the drive; the same throttle then moves it off once it is dynamic.
        var parked = dumper.Transform.Position;
        rig.Steps(100);
        Assert.Equal(parked, dumper.Transform.Position);

        dumper.Body.IsKinematic = false;
        rig.Steps(100);
        Assert.True(dumper.Speed > 2f);
    }
}
