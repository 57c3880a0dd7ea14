using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>Vehicle and tool switching and the camera button.</summary>
public sealed partial class Game_Manager
{
    private string? _stageVehicle;

    /// <summary>
    /// Stages entered so far: each brings its machine or tool up through <see cref="Activate_Vehicle"/>.
    /// The same one brought up again (a stone touched past its limit enters its next stage twice) is no new stage.
    /// </summary>
    public int StagesStarted { get; private set; }

    public void Activate_Vehicle(string? temp)
    {
        if (temp != _stageVehicle)
        {
            _stageVehicle = temp;
            StagesStarted++;
        }

        DisableAll();
        if (Machines().Show(temp))
        {
            Canvas.SetActive(true);
            if (Excavator.ActiveSelf)
            {
                Crane_Control_btn.SetActive(true);
            }
        }
        else
        {
            Engine.Log.Info("no controls form activate vehicle");
        }

        Engine.Log.Info(temp ?? string.Empty);
    }

    public void DisableAll()
    {
        Excavator.SetActive(false);
        Canvas.SetActive(false);
        Dumper.SetActive(false);
        Excavtor_Controls.SetActive(false);
        Dumper_Controls.SetActive(false);
    }

    public void Enable_Dumper()
    {
        DisableAll();
        Dumper.SetActive(true);
        Camera()!.Target = Dumper;
        Dumper_Controls.SetActive(true);
    }

    public void Enable_Excavatro()
    {
        DisableAll();
        Excavator.SetActive(true);
        Canvas.SetActive(true);
        Camera()!.Target = Excavator;
        Excavtor_Controls.SetActive(true);
    }

    public void Cam_Button_Press() =>
        Cam_status = Machines().NextView(Cam_status, Cam_Button.GetComponent<Button>()!.TargetGraphic!, Cam_buttons[0]);

    private MachineSwitch Machines() => new(
        Excavator, Dumper, Excavtor_Controls, Dumper_Controls, Exca_Drill, Exca_Cutter, Exca_Scope, Scopey_Slider,
        Slider_Images, Camera()!, Map_Manager);

    private VehicleCamera? Camera() => MainCamera.Find(Engine)?.GetComponent<VehicleCamera>();
}
