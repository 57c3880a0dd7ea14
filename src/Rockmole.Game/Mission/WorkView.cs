using System.Numerics;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// On the main camera: while the excavator works (cutting, drilling, loading) and the follow view is
/// on it, names the work to the camera each frame: the fitted tool and its stone, or the scoop, the
/// pile and the dumper's bed. The camera then looks at them from a side where the cab and the boom do
/// not hide them.
/// </summary>
public sealed class WorkView : Component
{
    public Game_Manager Director = null!;
    public VehicleCamera View = null!;

    /// <summary>Where the dumper's bed takes its load.</summary>
    public SceneObject Bed = null!;

    private readonly List<Collider> _scratch = [];

    protected override void Update()
    {
        var d = Director;
        if (View.Mode != VehicleCameraMode.SmoothFollow || View.Target != d.Excavator || !d.Excavator.ActiveInHierarchy)
        {
            return;
        }

        if (d.Exca_Cutter.ActiveSelf && d.Level1_Stones.ActiveSelf)
        {
            Name(d.Exca_Cutter, d.Level1_Stones);
        }
        else if (d.Exca_Drill.ActiveSelf && d.Drilling_Stone.ActiveSelf)
        {
            Name(d.Exca_Drill, d.Drilling_Stone);
        }
        else if (d.Exca_Scope.ActiveSelf && d.Bricks_to_Pick.ActiveSelf)
        {
            // The pile is seen where it stands: its blocks wander off into the scoop and the bed.
            View.AddFocus(SolidCentre(d.Exca_Scope, _scratch) ?? d.Exca_Scope.Transform.Position, d.Exca_Scope);
            View.AddFocus(PileCentre(d.Bricks_to_Pick), d.Bricks_to_Pick);
            if (d.Dumper.ActiveInHierarchy)
            {
                // The bed matters less than the dig: a side that sees the scoop and the pile wins.
                View.AddFocus(Bed.Transform.Position, d.Dumper, 0.5f);
            }
        }
    }

    /// <summary>The tool and what it works on; a stone is seen at the middle of its solid core.</summary>
    private void Name(SceneObject tool, SceneObject work)
    {
        View.AddFocus(SolidCentre(tool, _scratch) ?? tool.Transform.Position, tool);
        View.AddFocus(SolidCentre(work, _scratch) ?? (work.Transform.Position + (Vector3.UnitY * 0.6f)), work);
    }

    /// <summary>
    /// What blocks the camera's view of the work: static solids (ground, rock, buildings), the
    /// machine's own solid body and the sight-layer shapes of its boom, stick and cab; loose blocks,
    /// the other vehicle and the work zones do not. Made once per scene (the test is a closure).
    /// </summary>
    public static RaycastFilter SightFilterFor(RigidBody machine)
    {
        bool Blocks(Collider c) => c.IsTrigger ? c.Layer == PhysicsLayers.Sight : c.AttachedRigidBody is null || ReferenceEquals(c.AttachedRigidBody, machine);
        return new RaycastFilter { IncludeTriggers = true, Accept = Blocks };
    }

    /// <summary>Where a pile of blocks is looked at: above the middle of its base.</summary>
    public static Vector3 PileCentre(SceneObject pile) => pile.Transform.Position + (Vector3.UnitY * 0.6f);

    /// <summary>
    /// The middle of the solid colliders on an object and below it (a tool's plates, a stone's core),
    /// in world space; null when it has none.
    /// </summary>
    public static Vector3? SolidCentre(SceneObject root, List<Collider> scratch)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < scratch.Count; i++)
        {
            var collider = scratch[i];
            if (!collider.IsTrigger && collider.IsInWorld)
            {
                sum += collider.Transform.TransformPoint(collider.Center);
                count++;
            }
        }

        scratch.Clear();
        return count > 0 ? sum / count : null;
    }
}
