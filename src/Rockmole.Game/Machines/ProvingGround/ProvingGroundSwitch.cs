using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Machines.ProvingGround;

/// <summary>
/// The proving ground's choice of machine: shows the driven machine's controls, points the camera at
/// it, and leaves the other one standing on its brake. The button shows the machine it switches to.
/// </summary>
public sealed class ProvingGroundSwitch : Component
{
    public VehicleCamera Camera = null!;
    public Button Button = null!;
    public SceneObject[] Machines = [];
    public SceneObject[] Screens = [];

    /// <summary>Per machine: the button's picture while it is driven (the other machine's).</summary>
    public Sprite[] Icons = [];

    public int Driven { get; private set; }

    protected override void Start() => Select(0);

    public void Next() => Select((Driven + 1) % Machines.Length);

    public void Select(int index)
    {
        Driven = index;
        for (var i = 0; i < Machines.Length; i++)
        {
            Screens[i].SetActive(i == index);
            if (i != index && Machines[i].GetComponent<VehicleController>() is { } idle)
            {
                idle.Throttle = 0f;
                idle.Steer = 0f;
                idle.Brake = 1f;
            }
        }

        // An excavator left with its arm levers on screen stays on its brake, as its controls hold it.
        var working = Machines[index].GetComponent<Excavator_Slider_Controls>() is { controls_status: true };
        if (Machines[index].GetComponent<VehicleController>() is { } driven && !working)
        {
            driven.Brake = 0f;
        }

        Camera.Target = Machines[index];
        Button.TargetGraphic!.Sprite = Icons[index];
    }
}
