using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines;

/// <summary>
/// The drive codes both vehicles share: 0 steer right, 1 steer straight, 2 steer left; 3 drive
/// (forward, or backwards off the brake in reverse), 4 let go of the throttle; 6 brake, 7 let go of
/// the brake; 5 and anything else do nothing.
/// </summary>
public static class DriveCodes
{
    public static void Apply(VehicleController vehicle, int j, bool forwardGear)
    {
        switch (j)
        {
            case 0:
                vehicle.Steer = 1f;
                break;
            case 1:
                vehicle.Steer = 0f;
                break;
            case 2:
                vehicle.Steer = -1f;
                break;
            case 3:
                if (forwardGear)
                {
                    vehicle.Throttle = 1f;
                }
                else
                {
                    vehicle.Brake = 0f;
                    vehicle.Throttle = -1f;
                }

                break;
            case 4:
                vehicle.Throttle = 0f;
                break;
            case 6:
                vehicle.Brake = 1f;
                break;
            case 7:
                vehicle.Brake = 0f;
                break;
        }
    }
}
