using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Rendering;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Mission;

/// <summary>
/// Whether the main camera shows a point: inside the picture of a 16:9 window, and a ray from the
/// camera reaches it past the ground, rock, buildings and the machine's own body, cab and boom (the
/// point's own object does not count). Misses are tallied by what was missed and why.
/// </summary>
internal sealed class WorkSight
{
    private readonly TestHost _host;
    private readonly VehicleCamera _camera;
    private readonly Camera _lens;
    private readonly RaycastFilter _blocks;

    public WorkSight(TestHost host, SceneObject machine)
    {
        _host = host;
        _camera = host.Get<VehicleCamera>();
        _lens = _camera.SceneObject.GetComponent<Camera>()!;
        var body = machine.GetComponent<RigidBody>()!;
        bool Blocks(Collider c) => c.IsTrigger ? c.Layer == PhysicsLayers.Sight : c.AttachedRigidBody is null || c.AttachedRigidBody == body;
        _blocks = new RaycastFilter { IncludeTriggers = true, Accept = Blocks };
    }

    public Dictionary<string, int> Misses { get; } = [];

    public bool Shows(Vector3 point, SceneObject owner, string what)
    {
        var eye = _camera.Transform.Position;
        var local = _camera.Transform.InverseTransformPoint(point);
        var half = MathF.Tan(_lens.FieldOfView * 0.5f * MathF.PI / 180f);
        var inPicture = local.Z > 0.5f && MathF.Abs(local.Y) < local.Z * half && MathF.Abs(local.X) < local.Z * half * 16f / 9f;
        var clear = !_host.Engine.Physics.Raycast(eye, point - eye, Vector3.Distance(eye, point), out _, _blocks with { Ignore = owner });
        if (!(inPicture && clear))
        {
            var key = $"{what} {(inPicture ? "hidden" : "out of the picture")}";
            Misses[key] = Misses.GetValueOrDefault(key) + 1;
        }

        return inPicture && clear;
    }

    public string Missed => string.Join(", ", Misses.Select(m => $"{m.Key} {m.Value}"));

    /// <summary>The middle of the solid colliders on an object and below it.</summary>
    public static Vector3 SolidCentre(SceneObject root)
    {
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders);
        var solid = colliders.Where(c => !c.IsTrigger && c.IsInWorld).ToList();
        return solid.Aggregate(Vector3.Zero, (sum, c) => sum + c.Transform.TransformPoint(c.Center)) / solid.Count;
    }
}
