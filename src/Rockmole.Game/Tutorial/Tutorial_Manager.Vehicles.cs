/*
 * Switches machines, tools and camera views by handing the scene references to a short-lived
 * MachineSwitch.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial;

/// <summary>Vehicle and tool switching, and the camera button.</summary>
public sealed partial class Tutorial_Manager
{
    /// <summary>
    /// Everything is disabled first, so a name that Show does not accept leaves only a log entry.
    /// </summary>
    public void Activate_Vehicle(string? temp)
    {
        DisableAll();
        if (!Machines().Show(temp))
        {
            Engine.Log.Info("no controls form activate vehicle");
        }
    }

    public void Cam_Button_Press() =>
        Cam_status = Machines().NextView(Cam_status, Cam_Button.GetComponent<Button>()!.TargetGraphic!, Cam_buttons[0]);

    /// <summary>
    /// Built afresh on each call from the current fields; the view therefore has to persist in
    /// Cam_status.
    /// </summary>
    private MachineSwitch Machines() => new(
        Excavator, Dumper, Excavtor_Controls, Dumper_Controls, Exca_Drill, Exca_Cutter, Exca_Scope, Scopey_Slider,
        Slider_Images, Camera(), Map_Manager);

    private VehicleCamera Camera() => MainCamera.Find(Engine)!.GetComponent<VehicleCamera>()!;
}
