using System.Numerics;

namespace Rockmole.Game.Frontend.Backdrop;

/// <summary>
/// Where the backdrop camera drifts: round <see cref="Focus"/> at <see cref="Radius"/> metres and
/// <see cref="Height"/> metres up, starting at <see cref="StartDegrees"/> (0 looks north from the
/// south) and turning <see cref="DegreesPerSecond"/>, swinging back and forth through
/// <see cref="SwingDegrees"/> either side of the start.
/// </summary>
public readonly record struct BackdropView(
    Vector3 Focus,
    float Radius,
    float Height,
    float StartDegrees,
    float SwingDegrees,
    float DegreesPerSecond);
