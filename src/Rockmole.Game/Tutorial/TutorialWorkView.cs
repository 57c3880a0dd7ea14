using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Mission;

namespace Rockmole.Game.Tutorial;

/// <summary>
/// On the tutorial's main camera: while a practice stone stands and the matching tool is fitted,
/// names the tool and the stone to the follow view each frame, so the lesson's work is not hidden
/// behind the cab or the boom.
/// </summary>
public sealed class TutorialWorkView : Component
{
    public Tutorial_Manager Director = null!;
    public VehicleCamera View = null!;

    /// <summary>The stones themselves (the solid cores with their zones) inside the two practice groups.</summary>
    public SceneObject Drill_Stone = null!;
    public SceneObject Cutter_Stone = null!;

    private readonly List<Engine.Physics.Collider> _scratch = [];

    protected override void Update()
    {
        var d = Director;
        if (View.Mode != VehicleCameraMode.SmoothFollow || View.Target != d.Excavator || !d.Excavator.ActiveInHierarchy)
        {
            return;
        }

        if (d.Exca_Drill.ActiveSelf && Drill_Stone.ActiveInHierarchy)
        {
            Name(d.Exca_Drill, Drill_Stone);
        }
        else if (d.Exca_Cutter.ActiveSelf && Cutter_Stone.ActiveInHierarchy)
        {
            Name(d.Exca_Cutter, Cutter_Stone);
        }
    }

    private void Name(SceneObject tool, SceneObject stone)
    {
        View.AddFocus(WorkView.SolidCentre(tool, _scratch) ?? tool.Transform.Position, tool);
        View.AddFocus(WorkView.SolidCentre(stone, _scratch) ?? stone.Transform.Position, stone);
    }
}
