using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines;

/// <summary>
/// The drive codes both vehicles share: 0 steer right, 1 steer straight, 2 steer left; 3 drive
/// (forward, or backwards off the brake in reverse), 4 let go of the throttle; 6 brake, 7 let go of
/// the brake; 5 and anything else do nothing.
/// </summary>
public static class DriveCodes
{
    public const int SteerRight = 0;
    public const int SteerStraight = 1;
    public const int SteerLeft = 2;
    public const int Throttle = 3;
    public const int ThrottleOff = 4;
    public const int Brake = 6;
    public const int BrakeOff = 7;

    public static void Apply(VehicleController vehicle, int j, bool forwardGear)
    {
        switch (j)
        {
            case SteerRight:
                vehicle.Steer = 1f;
                break;
            case SteerStraight:
                vehicle.Steer = 0f;
                break;
            case SteerLeft:
                vehicle.Steer = -1f;
                break;
            case Throttle:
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
            case ThrottleOff:
                vehicle.Throttle = 0f;
                break;
            case Brake:
                vehicle.Brake = 1f;
                break;
            case BrakeOff:
                vehicle.Brake = 0f;
                break;
        }
    }
}
