using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Machines.Screens;

/// <summary>
/// Shows on the drive/crane toggle where it leads: the arm while the drive controls are up, the
/// steering wheel while the arm levers are.
/// </summary>
public sealed class CraneToggleIcon : Component
{
    public Excavator_Slider_Controls Controls = null!;
    public Image Icon = null!;
    public Sprite ToCrane = null!;
    public Sprite ToDrive = null!;

    protected override void LateUpdate() => Icon.Sprite = Controls.controls_status ? ToDrive : ToCrane;
}
