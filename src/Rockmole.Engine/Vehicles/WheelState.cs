using System.Numerics;
using Rockmole.Engine.Physics;

namespace Rockmole.Engine.Vehicles;

/// <summary>One wheel as it is after the last fixed step, for turning and bouncing the wheel models.</summary>
public struct WheelState
{
    public bool IsGrounded { get; internal set; }

    /// <summary>0 fully extended (in the air) to 1 fully compressed.</summary>
    public float Compression { get; internal set; }

    /// <summary>How far the wheel centre sits below its mount, metres.</summary>
    public float SuspensionLength { get; internal set; }

    /// <summary>Degrees the wheel is steered, right positive.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Degrees the wheel has rolled, in [0, 360); forward rolling counts up.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Rolling speed at the rim, m/s, forward positive.</summary>
    public float RimSpeed { get; internal set; }

    /// <summary>Newtons the wheel carries.</summary>
    public float Load { get; internal set; }

    /// <summary>The wheel centre in the vehicle object's local space.</summary>
    public Vector3 LocalCenter { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the wheel stands on; null in the air.</summary>
    public Collider? Ground { get; internal set; }
}
