using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// Puts each drawn wheel where the vehicle's suspension has it, steered and rolled as the controller
/// says. The wheel objects are children of the vehicle, in the order of the controller's wheels.
/// </summary>
public sealed class WheelFollower : Component
{
    public SceneObject[] Wheels = [];

    private VehicleController? _vehicle;

    protected override void Awake() => _vehicle = GetComponent<VehicleController>();

    protected override void LateUpdate()
    {
        if (_vehicle is null)
        {
            return;
        }

        var states = _vehicle.Wheels;
        var count = Math.Min(states.Length, Wheels.Length);
        for (var i = 0; i < count; i++)
        {
            var state = states[i];
            var wheel = Wheels[i].Transform;
            wheel.LocalPosition = state.LocalCenter;
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, state.SteerAngle * (MathF.PI / 180f));
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle * (MathF.PI / 180f));
            wheel.LocalRotation = Quaternion.Concatenate(roll, steer);
        }
    }
}
