/*
 * Feeds the dumper's VehicleController with the steering wheel's value every frame and with drive
 * codes as they arrive, while a gear flag decides which way code 3 drives.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines;

/// <summary>Drives the dumper from its on-screen controls: drive buttons, gear and steering wheel.</summary>
public sealed class Dumper_Controls : Component
{
    public SceneObject Gear_Btn = null!;
    public Sprite? Gear_reverse_sprite;
    public SteeringWheel Steering_input = null!;
    public bool Gear_Status;

    protected override void Start() => Gear_Status = true;

    /// <summary>
    /// Overwrites whatever steer codes 0 to 2 set, so those last only until the next update.
    /// </summary>
    protected override void Update() => Vehicle().Steer = Steering_input.Value;

    public void Dumper_Drive_Controls(int j) => DriveCodes.Apply(Vehicle(), j, Gear_Status);

    public void Change_Gear()
    {
        var wasForward = Gear_Status;
        // Only the flag flips here; a throttle already applied keeps its sign until another
        // throttle code arrives.
        Gear_Status = !wasForward;
        var image = Gear_Btn.GetComponent<Button>()!.TargetGraphic!;
        image.OverrideSprite = wasForward ? Gear_reverse_sprite : null;
    }

    private VehicleController Vehicle() => SceneObject.GetComponent<VehicleController>()!;
}
