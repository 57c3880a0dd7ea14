/*
 * Runs the delivery stage, which Play starts while the dumper, its controls and the pad are
 * showing, by feeding the truck's own wheel, pedals and gear button.
 */
using System.Collections;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Mission.Autopilot;

/// <summary>Delivery: the dumper steered at the pad on the accelerator, and braked to a stand on it.</summary>
public sealed partial class MissionAutopilot
{
    private IEnumerator Deliver()
    {
        var truck = Director.Dumper.Transform;
        var pad = Director.Parking_Spot.Transform;
        var vehicle = Director.Dumper.GetComponent<VehicleController>()!;
        if (!Dumper.Controls.Gear_Status)
        {
            // Left in reverse by the player.
            yield return StartSequence(Tap(Dumper.Gear_Btn));
        }

        Press(PedalFinger, Dumper.Accelerator);
        for (var t = 0f; t < 60f && Director.Parking_Spot.ActiveSelf; t += Time.DeltaTime)
        {
            var flat = pad.Position - truck.Position;
            flat.Y = 0f;
            if (flat.Length() < 1.5f)
            {
                break;
            }

            // Steering is proportional to the bearing error up to 20 degrees: 10 degrees off gives
            // 0.5, and 30 is clamped to 1.
            Dumper.Wheel.SetInput(Math.Clamp(Bearing(truck.Position, truck.Forward, pad.Position) / 20f, -1f, 1f));
            yield return null;
        }

        Dumper.Wheel.SetInput(null);
        // One finger id works both pedals, so the accelerator is let go before the brake is
        // pressed.
        Release(PedalFinger, Dumper.Accelerator);
        Press(PedalFinger, Dumper.Brake);
        while (MathF.Abs(vehicle.Speed) > 0.2f && Director.Dumper.ActiveSelf)
        {
            yield return null;
        }

        Release(PedalFinger, Dumper.Brake);
        // Returning while the pad still shows would make Play start the delivery again.
        while (Director.Parking_Spot.ActiveSelf && Director.Dumper_Controls.ActiveSelf)
        {
            yield return null;
        }
    }
}
