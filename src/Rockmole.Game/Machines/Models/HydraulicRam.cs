using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Game.Machines.Models;

/// <summary>
/// A hydraulic cylinder between two pins on two moving parts: the barrel hangs from the base pin and
/// points at the end pin, the rod hangs from the end pin and points back, so the ram lengthens and
/// shortens as the parts move. Both meshes run along their own +Z from their pin.
/// </summary>
public sealed class HydraulicRam : Component
{
    public SceneObject BasePin = null!;
    public SceneObject EndPin = null!;
    public SceneObject Barrel = null!;
    public SceneObject Rod = null!;

    protected override void LateUpdate() => Follow();

    /// <summary>Puts barrel and rod between the pins now.</summary>
    public void Follow()
    {
        var from = BasePin.Transform.Position;
        var to = EndPin.Transform.Position;
        var along = to - from;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        // The pins' axis (the parts' X) stays square to the ram, so the ram turns only in the arm's plane.
        var side = BasePin.Transform.Right;
        Barrel.Transform.Position = from;
        Barrel.Transform.Rotation = Facing(Vector3.Normalize(along), side);
        Rod.Transform.Position = to;
        Rod.Transform.Rotation = Facing(Vector3.Normalize(-along), side);
    }

    private static Quaternion Facing(Vector3 forward, Vector3 side)
    {
        var up = Vector3.Cross(forward, side);
        if (up.LengthSquared() < 1e-8f)
        {
            up = Vector3.UnitY;
        }

        up = Vector3.Normalize(up);
        var right = Vector3.Cross(up, forward);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }
}
