using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Machines;

/// <summary>
/// Brings one machine up (the excavator with one of its three tools, or the dumper) with its controls,
/// the camera and the minimap on it, and flips the camera view. The mission and the tutorial directors
/// both drive their machines through it; each first hides what it shows and then adds its own panels.
/// </summary>
/// <remarks>
/// <paramref name="SliderImages"/> holds the slider pictures by tool: 7, 6 and 4 for the drill's body,
/// main arm and small arm, 3, 2 and 0 for the cutter's; the scoop shows the plain sliders.
/// </remarks>
public readonly record struct MachineSwitch(
    SceneObject Excavator,
    SceneObject Dumper,
    SceneObject ExcavatorControls,
    SceneObject DumperControls,
    SceneObject Drill,
    SceneObject Cutter,
    SceneObject Scoop,
    SceneObject ScoopSlider,
    Sprite?[] SliderImages,
    VehicleCamera Camera,
    Minimap Map)
{
    /// <summary>Shows the named machine; false for a name that is none (nothing is shown then).</summary>
    public bool Show(string? name)
    {
        switch (name)
        {
            case VehicleNames.Driller:
                ShowExcavator(Drill, SliderImages[7], SliderImages[6], SliderImages[4]);
                return true;
            case VehicleNames.Cutter:
                ShowExcavator(Cutter, SliderImages[3], SliderImages[2], SliderImages[0]);
                return true;
            case VehicleNames.Excavator:
                ShowExcavator(Scoop, null, null, null);
                return true;
            case VehicleNames.Dumper:
                DumperControls.SetActive(true);
                BringUp(Dumper);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The camera button: from the follow view to the orbit view and back; returns the new status (1 orbit, 0 follow).</summary>
    public int NextView(int status, Image button, Sprite? orbitIcon)
    {
        status = status >= 1 ? 0 : status + 1;
        if (status == 1)
        {
            Camera.Mode = VehicleCameraMode.Orbit;
            Camera.OrbitDistance = 20f;
            button.OverrideSprite = orbitIcon;
        }
        else
        {
            Camera.Mode = VehicleCameraMode.SmoothFollow;
            button.OverrideSprite = null;
            if (Excavator.ActiveSelf || Dumper.ActiveSelf)
            {
                Camera.FollowDistance = 12f;
                Camera.FollowHeight = 12f;
            }
        }

        return status;
    }

    private void ShowExcavator(SceneObject tool, Sprite? body, Sprite? mainArm, Sprite? smallArm)
    {
        var controls = Excavator.GetComponent<Excavator_Slider_Controls>()!;
        Background(controls.Main_Body_Slider).OverrideSprite = body;
        Background(controls.Main_Arm_Slider).OverrideSprite = mainArm;
        Background(controls.Scope_Arm_Slider).OverrideSprite = smallArm;

        ScoopSlider.SetActive(tool == Scoop);
        ExcavatorControls.SetActive(true);
        Drill.SetActive(tool == Drill);
        Cutter.SetActive(tool == Cutter);
        Scoop.SetActive(tool == Scoop);

        // The excavator always comes up on its drive controls.
        if (controls.controls_status)
        {
            controls.Toggle_Controls();
        }

        BringUp(Excavator);
    }

    private void BringUp(SceneObject machine)
    {
        machine.SetActive(true);
        Camera.Target = machine;
        Map.Target = machine.FindChild(ChildNames.Map);
    }

    private static Image Background(Slider slider) => slider.SceneObject.FindChild(ChildNames.Background)!.GetComponent<Image>()!;
}
