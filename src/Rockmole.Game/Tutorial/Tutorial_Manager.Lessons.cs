/*
 * Prepares the excavator, its controls and the script state for each lesson. The scoop lesson
 * leaves the machine's pose alone, while the drill and cutter lessons go through LessonAt, which
 * moves it first. Both paths switch everything off, activate one vehicle by name and end in
 * BeginLesson, which returns the script to step 0.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Game.Machines;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial;

/// <summary>Setting up the three lessons.</summary>
public sealed partial class Tutorial_Manager
{
    public const string ScoopFirstPrompt = "Press Acceelerate to Accelerate";
    public const string DrillFirstPrompt = "Now Drive Miner \nPress Acceelerate to Accelerate";
    public const string CutterFirstPrompt = "Now Drive Cutter \nPress Acceeleration to Accelerate";

    /// <summary>The scoop lesson: the excavator stays where, and as, the yard has it.</summary>
    public void Excavator_Tutorial()
    {
        DisableAll();
        Activate_Vehicle(VehicleNames.Excavator);
        BeginLesson(ScoopFirstPrompt);
    }

    public void Driller_Tutorial() => LessonAt(Exca_Positions[0], DrillLesson, VehicleNames.Driller, DrillFirstPrompt);

    public void Cutter_Tutorial() => LessonAt(Exca_Positions[1], CutterLesson, VehicleNames.Cutter, CutterFirstPrompt);

    /// <summary>Both masks away and the arm back in its start pose.</summary>
    public void Ready_Reset()
    {
        Mask_Panel.SetActive(false);
        Crane_Mask_Panel.SetActive(false);
        Controls().Reset_AllArms();
    }

    public void DisableAll()
    {
        Excavator.SetActive(false);
        Dumper.SetActive(false);
        Excavtor_Controls.SetActive(false);
        Dumper_Controls.SetActive(false);
    }

    /// <summary>
    /// The pose object only lends its position and rotation; the same excavator serves each lesson,
    /// with the tool word choosing its fitting.
    /// </summary>
    private void LessonAt(SceneObject pose, int lesson, string tool, string firstPrompt)
    {
        Excavator.Transform.Position = pose.Transform.Position;
        Excavator.Transform.Rotation = pose.Transform.Rotation;

        // Every later lesson starts in forward gear.
        var controls = Controls();
        // Change_Gear is called only when Gear_Status is false, so a machine already in forward
        // gear is left as it is.
        if (!controls.Gear_Status)
        {
            controls.Change_Gear();
        }

        DisableAll();
        Ready_Reset();
        Excavator_Status = lesson;
        Body().IsKinematic = false;
        Activate_Vehicle(tool);
        BeginLesson(firstPrompt);
    }

    private void BeginLesson(string firstPrompt)
    {
        // This mode acts only with index 10; it must run before ModeOn, which brings up control 0
        // but leaves others showing.
        Change_Exca_Controls(ModeAllOff, 10);
        Objective_Text.SceneObject.SetActive(true);
        Prompt(firstPrompt);
        Change_Exca_Controls(ModeOn, 0);
        // The bindings advance only when this equals their own step, so at 0 a crane lever, whose
        // steps begin at 6, moves nothing on.
        Exca_Position = 0;
        Exca_Once_Only = true;
        Exca_Position_Alllowed = true;
    }

    private Excavator_Slider_Controls Controls() => Excavator.GetComponent<Excavator_Slider_Controls>()!;
}
