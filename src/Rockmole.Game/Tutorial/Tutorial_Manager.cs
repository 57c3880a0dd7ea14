using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;

namespace Rockmole.Game.Tutorial;

/// <summary>
/// Runs the tutorial yard: three lessons (scoop, drill, cutter), each a fixed script of steps. A step
/// writes its prompt, brings up one more control with its highlight or hand hint, and waits for the
/// player to use it; the next frame sets up the step after. The cutter lesson ends in the boot scene.
/// </summary>
public sealed partial class Tutorial_Manager : Component
{
    public SceneObject Stone_to_Mine = null!;
    public SceneObject Stone_to_Drill = null!;
    public SceneObject[] Exca_Positions = [];
    public SceneObject Fader = null!;
    public SceneObject Mask_Panel = null!;
    public SceneObject Crane_Mask_Panel = null!;
    public Text Objective_Text = null!;
    public Sprite?[] Slider_Images = [];
    public SceneObject Scopey_Slider = null!;
    public Minimap Map_Manager = null!;
    public SceneObject Excavator = null!;
    public SceneObject Dumper = null!;
    public SceneObject Excavtor_Controls = null!;
    public SceneObject Dumper_Controls = null!;
    public SceneObject Exca_Drill = null!;
    public SceneObject Exca_Cutter = null!;
    public SceneObject Exca_Scope = null!;
    public Sprite?[] Cam_buttons = [];

    /// <summary>0 follow view, 1 free view.</summary>
    public int Cam_status;

    public SceneObject Cam_Button = null!;

    /// <summary>The lesson under way: 0 scoop, 1 drill, 2 cutter.</summary>
    public int Excavator_Status;

    /// <summary>The drive-side controls in the order the steps bring them up; the first child of each is its highlight.</summary>
    public SceneObject[] Exca_Controls = [];

    /// <summary>The crane sliders in the order the steps bring them up; each has a "hand" hint.</summary>
    public SceneObject[] Crane_Controls = [];

    /// <summary>The step of the lesson, 0 to 10; 20 until the first lesson is set up.</summary>
    public int Exca_Position = 20;

    /// <summary>The current step's set-up has yet to run.</summary>
    public bool Exca_Once_Only;

    /// <summary>An advance is accepted now.</summary>
    public bool Exca_Position_Alllowed;

    /// <summary>The wheel's own advance is still unused in this visit.</summary>
    public bool Wheel_Once_Only = true;

    protected override void Start() => Excavator_Tutorial();

    protected override void Update()
    {
        if (Exca_Once_Only)
        {
            SetUpStep();
        }
    }

    /// <summary>Bound to the controls the steps bring up and to the Next button.</summary>
    public void Toggle_Exca_Tutorial_Position()
    {
        if (Exca_Position_Alllowed)
        {
            Advance();
        }
    }

    /// <summary>Bound to the steering wheel: moves the script on once per visit of the tutorial.</summary>
    public void Toggle_Exca_Tutorial_Position_Wheel()
    {
        if (Exca_Position_Alllowed && Wheel_Once_Only)
        {
            Advance();
            Wheel_Once_Only = false;
        }
    }

    // The set-up of the new step waits for the next frame, so a second press before it counts for nothing.
    private void Advance()
    {
        Exca_Once_Only = true;
        Exca_Position_Alllowed = false;
        Exca_Position++;
    }
}
