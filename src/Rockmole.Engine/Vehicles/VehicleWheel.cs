using System.Numerics;

namespace Rockmole.Engine.Vehicles;

/// <summary>
/// One wheel (or, on a tracked vehicle, one road wheel under a track). <see cref="Mount"/> is the
/// wheel's centre with the suspension fully compressed, in the vehicle object's local space; the
/// suspension lets it drop by the travel below that. Which side it is on comes from the sign of x.
/// </summary>
/// <param name="Mount">Local position of the wheel centre at full compression.</param>
/// <param name="Radius">Metres.</param>
/// <param name="SteerFactor">Share of the steering angle it turns by: 1 front, 0 fixed, negative for rear steer.</param>
/// <param name="Driven">Takes the drive force.</param>
/// <param name="Handbrake">Held by the handbrake.</param>
public readonly record struct VehicleWheel(Vector3 Mount, float Radius, float SteerFactor = 0f, bool Driven = true, bool Handbrake = false);
