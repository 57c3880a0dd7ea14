using System.Numerics;
using Rockmole.Engine.Scenes;

namespace Rockmole.Benchmarks;

/// <summary>Trivial per-frame work: turn the object a little and count frames.</summary>
public sealed class Spinner : Component
{
    public int Frames { get; private set; }

    protected override void Update()
    {
        Frames++;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
    }
}
