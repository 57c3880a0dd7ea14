using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial;

/// <summary>Vehicle and tool switching, and the camera button.</summary>
public sealed partial class Tutorial_Manager
{
    public void Activate_Vehicle(string? temp)
    {
        switch (temp)
        {
            case VehicleNames.Driller:
                DisableAll();
                SliderPictures(Slider_Images[7], Slider_Images[6], Slider_Images[4]);
                Scopey_Slider.SetActive(false);
                Excavtor_Controls.SetActive(true);
                Exca_Cutter.SetActive(false);
                Exca_Drill.SetActive(true);
                Exca_Scope.SetActive(false);
                ExcavatorTail();
                break;
            case VehicleNames.Cutter:
                DisableAll();
                SliderPictures(Slider_Images[3], Slider_Images[2], Slider_Images[0]);
                Scopey_Slider.SetActive(false);
                Excavtor_Controls.SetActive(true);
                Exca_Drill.SetActive(false);
                Exca_Scope.SetActive(false);
                Exca_Cutter.SetActive(true);
                ExcavatorTail();
                break;
            case VehicleNames.Excavator:
                DisableAll();
                SliderPictures(null, null, null);
                Scopey_Slider.SetActive(true);
                Excavtor_Controls.SetActive(true);
                Exca_Scope.SetActive(true);
                Exca_Cutter.SetActive(false);
                Exca_Drill.SetActive(false);
                ExcavatorTail();
                break;
            case VehicleNames.Dumper:
                DisableAll();
                Camera().Target = Dumper;
                Dumper_Controls.SetActive(true);
                Map_Manager.Target = Dumper.FindChild(ChildNames.Map);
                Dumper.SetActive(true);
                break;
            default:
                DisableAll();
                Engine.Log.Info("no controls form activate vehicle");
                break;
        }
    }

    public void Cam_Button_Press()
    {
        Cam_status = Cam_status >= 1 ? 0 : Cam_status + 1;
        var camera = Camera();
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

    private void ExcavatorTail()
    {
        // The excavator always comes up on its drive controls.
        var controls = Controls();
        if (controls.controls_status)
        {
            controls.Toggle_Controls();
        }

        Excavator.SetActive(true);
        Camera().Target = Excavator;
        Map_Manager.Target = Excavator.FindChild(ChildNames.Map);
    }

    private void SliderPictures(Sprite? body, Sprite? mainArm, Sprite? smallArm)
    {
        var controls = Controls();
        Background(controls.Main_Body_Slider).OverrideSprite = body;
        Background(controls.Main_Arm_Slider).OverrideSprite = mainArm;
        Background(controls.Scope_Arm_Slider).OverrideSprite = smallArm;
    }

    private static Image Background(Slider slider) => slider.SceneObject.FindChild(ChildNames.Background)!.GetComponent<Image>()!;

    private VehicleCamera Camera() => MainCamera.Find(Engine)!.GetComponent<VehicleCamera>()!;
}
