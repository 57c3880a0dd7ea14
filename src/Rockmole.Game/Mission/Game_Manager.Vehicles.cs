using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>Vehicle and tool switching and the camera button.</summary>
public sealed partial class Game_Manager
{
    public void Activate_Vehicle(string? temp)
    {
        switch (temp)
        {
            case VehicleNames.Driller:
                ExcavatorWith(Exca_Drill, Slider(7), Slider(6), Slider(4), scoopSlider: false);
                break;
            case VehicleNames.Cutter:
                ExcavatorWith(Exca_Cutter, Slider(3), Slider(2), Slider(0), scoopSlider: false);
                break;
            case VehicleNames.Excavator:
                ExcavatorWith(Exca_Scope, null, null, null, scoopSlider: true);
                break;
            case VehicleNames.Dumper:
                DisableAll();
                Camera()!.Target = Dumper;
                Dumper_Controls.SetActive(true);
                Map_Manager.Target = Dumper.FindChild(ChildNames.Map);
                Dumper.SetActive(true);
                Canvas.SetActive(true);
                break;
            default:
                DisableAll();
                Engine.Log.Info("no controls form activate vehicle");
                break;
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

    public void Cam_Button_Press()
    {
        Cam_status = Cam_status >= 1 ? 0 : Cam_status + 1;
        var camera = Camera()!;
        var image = Cam_Button.GetComponent<Button>()!.TargetGraphic!;
        if (Cam_status == 1)
        {
            camera.Mode = VehicleCameraMode.Orbit;
            camera.OrbitDistance = 20f;
            image.OverrideSprite = Cam_buttons[0];
        }
        else
        {
            camera.Mode = VehicleCameraMode.SmoothFollow;
            image.OverrideSprite = null;
            if (Excavator.ActiveSelf || Dumper.ActiveSelf)
            {
                camera.FollowDistance = 12f;
                camera.FollowHeight = 12f;
            }
        }
    }

    private void ExcavatorWith(SceneObject tool, Sprite? body, Sprite? mainArm, Sprite? smallArm, bool scoopSlider)
    {
        DisableAll();
        var controls = Excavator.GetComponent<Excavator_Slider_Controls>()!;
        Background(controls.Main_Body_Slider).OverrideSprite = body;
        Background(controls.Main_Arm_Slider).OverrideSprite = mainArm;
        Background(controls.Scope_Arm_Slider).OverrideSprite = smallArm;

        Scopey_Slider.SetActive(scoopSlider);
        Crane_Control_btn.SetActive(true);
        Excavtor_Controls.SetActive(true);

        Exca_Drill.SetActive(tool == Exca_Drill);
        Exca_Cutter.SetActive(tool == Exca_Cutter);
        Exca_Scope.SetActive(tool == Exca_Scope);

        // The excavator always comes up with its drive controls.
        if (controls.controls_status)
        {
            controls.Toggle_Controls();
        }

        Excavator.SetActive(true);
        Canvas.SetActive(true);
        Camera()!.Target = Excavator;
        Map_Manager.Target = Excavator.FindChild(ChildNames.Map);
    }

    private Sprite? Slider(int entry) => Slider_Images[entry];

    private static Image Background(Slider slider) => slider.SceneObject.FindChild(ChildNames.Background)!.GetComponent<Image>()!;

    private VehicleCamera? Camera() => MainCamera.Find(Engine)?.GetComponent<VehicleCamera>();
}
