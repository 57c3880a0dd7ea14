/*
 * Sets up a proving ground in a headless test host and offers the driving tests ways to step it
 * and measure a vehicle. The constructor registers the ground as scene 0 and boots it; the
 * caller's place action runs while that scene is built, so it can add machines and other objects.
 * After that, tests fetch a VehicleController by name, set its controls and advance with Steps or
 * StepsUntil.
 */
using System.Numerics;
using Rockmole.Engine;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Testing;
using Rockmole.Game.Testing.Fixtures;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Machines.Vehicles;

/// <summary>A proving ground with machines on it, one fixed step per frame.</summary>
internal sealed class VehicleRig
{
    public VehicleRig(ProvingGroundOptions options, Action<ProvingGround> place)
    {
        Host = GameHost.Create(new TestHostOptions { FrameTime = 0.02 }, scenes: false);
        Host.Engine.Scenes.Register(0, "Proving ground", scene =>
        {
            Ground = ProvingGround.Build(scene, options);
            place(Ground);
            return [1f];
        });
        Host.Boot(0);
    }

    public TestHost Host { get; }

    /// <summary>
    /// Assigned by the scene builder during Boot, so it is set by the time the constructor returns.
    /// </summary>
    public ProvingGround Ground { get; private set; } = null!;

    public static VehicleRig Flat(Action<ProvingGround> place) =>
        new(new ProvingGroundOptions { Terrain = false, Bricks = 0, Size = 2000f, Walls = false }, place);

    public VehicleController Vehicle(string name) => Host.Find(name).GetComponent<VehicleController>()!;

    public void Steps(int count) => Host.RunFrames(count);

    /// <summary>Steps until the predicate holds; fails after the limit.</summary>
    public int StepsUntil(Func<bool> done, int limit, string what)
    {
        // The predicate is tested before a step is run, so the result is the number of steps
        // taken, and 0 if it held from the start.
        for (var i = 0; i < limit; i++)
        {
            if (done())
            {
                return i;
            }

            Host.RunFrames(1);
        }

        throw new TimeoutException($"{what} did not happen within {limit} steps.");
    }

    /// <summary>Heading about the world's up axis, degrees, unwrapped by the caller.</summary>
    public static float Heading(VehicleController vehicle)
    {
        var forward = vehicle.Transform.Forward;
        // +Z is 0 and +X is 90 degrees. The result jumps between 180 and -180, so a caller that
        // sums turns has to wrap the differences.
        return MathF.Atan2(forward.X, forward.Z) * MathUtil.RadToDeg;
    }

    /// <summary>Degrees the vehicle leans sideways.</summary>
    public static float Roll(VehicleController vehicle)
    {
        var right = vehicle.Transform.Right;
        // The height of the unit right vector is the sine of the lean: 0.1 gives about 5.7
        // degrees. The sign is dropped, so left and right count alike.
        return MathF.Abs(MathF.Asin(Math.Clamp(Vector3.Dot(right, Vector3.UnitY), -1f, 1f))) * MathUtil.RadToDeg;
    }
}
