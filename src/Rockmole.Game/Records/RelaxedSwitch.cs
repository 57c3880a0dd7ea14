/*
 * Flips the static RelaxedMode.On and redraws caption and plate from it, keeping no state of its
 * own, so a newly started switch shows the choice already in force.
 */
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Records;

/// <summary>The level selection's switch for relaxed play; its caption says which way it stands.</summary>
public sealed class RelaxedSwitch : Component
{
    public const string OnCaption = "Relaxed: on";
    public const string OffCaption = "Relaxed: off";

    /// <summary>
    /// Caption and Plate must be assigned before Start, as Show uses both unchecked.
    /// </summary>
    public Text Caption = null!;
    public Image Plate = null!;
    public Rgba OnPlate;
    public Rgba OffPlate;
    public Rgba OnInk;
    public Rgba OffInk;

    protected override void Start() => Show();

    public void Toggle()
    {
        RelaxedMode.On = !RelaxedMode.On;
        Show();
    }

    private void Show()
    {
        Caption.Value = RelaxedMode.On ? OnCaption : OffCaption;
        Caption.Color = RelaxedMode.On ? OnInk : OffInk;
        Plate.Color = RelaxedMode.On ? OnPlate : OffPlate;
    }
}
