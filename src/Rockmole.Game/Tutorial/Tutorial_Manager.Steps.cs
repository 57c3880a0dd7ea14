/*
 * Turns the current step number into changes in the scene. While Exca_Once_Only is set, Update
 * calls SetUpStep each frame, which passes steps 1 to 9 to StepActions and step 10 to EndLesson.
 * Steps 1 to 8 are the same in every lesson, while step 9 and the ending branch on
 * Excavator_Status. The two flags form a handshake with Advance: it requests a set-up and blocks
 * further presses, and SetUpStep clears the request and accepts presses again.
 */
using Rockmole.Engine.Physics;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial;

/// <summary>The script: what each step sets up, and how a lesson ends.</summary>
public sealed partial class Tutorial_Manager
{
    public const string BrakePrompt = "Press the Brake to Brake";
    public const string SteeringPrompt = "Use Steering to Turn";
    public const string GearPrompt = "Now, Use Gear to toggle Between Drive and Reverse";
    public const string CameraPrompt = "Change Camera To Free Mode \nSwipe at Upper Center to rotate View";
    public const string ControlsPrompt = "Press Controls to Switch to Excavator Controls";
    public const string BodyPrompt = "Slide to Rotate Main Body";
    public const string MainArmPrompt = "Slide to Move Main Arm";
    public const string SmallArmPrompt = "Slide to Rotate Small Arm ";
    public const string ScoopPrompt = "Slide to Position Scope";
    public const string DrillStonePrompt = "Cut The Stone (shown on Map) from Different Side multiple times, Press Next to Continue";
    public const string CutterStonePrompt = "Cut The Stone (shown on Map) from Different Side multiple times, Press Next to End";

    /// <summary>
    /// Case labels for Excavator_Status, so the numbers must stay in line with the values that
    /// field takes.
    /// </summary>
    private const int ScoopLesson = 0;
    private const int DrillLesson = 1;
    private const int CutterLesson = 2;

    private void SetUpStep()
    {
        switch (Exca_Position)
        {
            case >= 1 and <= 9:
                // Cleared before the actions run, so a step is set up once and not again on the
                // next frame.
                Exca_Once_Only = false;
                StepActions(Exca_Position);
                // Presses count again only once the step is in place; step 10 leaves this closed,
                // so the script cannot be advanced past the end from here.
                Exca_Position_Alllowed = true;
                break;
            case 10:
                EndLesson();
                break;
            default:
                // Step 0 waits for the first press; 20 is the state before any lesson.
                break;
        }
    }

    private void StepActions(int step)
    {
        switch (step)
        {
            case 1:
                Prompt(BrakePrompt);
                // The drive steps pass their own number as the index, 1 to 5.
                Change_Exca_Controls(ModeOn, 1);
                break;
            case 2:
                Prompt(SteeringPrompt);
                Change_Exca_Controls(ModeOn, 2);
                break;
            case 3:
                Prompt(GearPrompt);
                Change_Exca_Controls(ModeOn, 3);
                break;
            case 4:
                Prompt(CameraPrompt);
                Change_Exca_Controls(ModeOn, 4);
                Mask_Panel.SetActive(true);
                // A kinematic body is not pushed about by forces, so the machine holds still from
                // here until step 9 of the drill or cutter lesson releases it.
                Body().IsKinematic = true;
                break;
            case 5:
                Prompt(ControlsPrompt);
                Change_Exca_Controls(ModeOn, 5);
                break;
            case 6:
                var controls = Controls();
                // The call is a toggle, so it is skipped when the controls are already switched;
                // otherwise it would undo the player's own press.
                if (!controls.controls_status)
                {
                    controls.Toggle_Controls();
                }

                Crane_Mask_Panel.SetActive(true);
                // The last drive-side control has no successor in this phase, so its highlight,
                // the first child, is put out by hand.
                Exca_Controls[^1].Transform.GetChild(0).SceneObject.SetActive(false);
                Prompt(BodyPrompt);
                // Crane indexes restart at zero: steps 6, 7 and 8 pass 0, 1 and 2, and the scoop
                // lesson's step 9 passes 3.
                Change_Exca_Controls(ModeCraneOn, 0);
                break;
            case 7:
                Prompt(MainArmPrompt);
                Change_Exca_Controls(ModeCraneOn, 1);
                break;
            case 8:
                Prompt(SmallArmPrompt);
                Change_Exca_Controls(ModeCraneOn, 2);
                break;
            default:
                StoneStep();
                break;
        }
    }

    private void StoneStep()
    {
        switch (Excavator_Status)
        {
            case ScoopLesson:
                Prompt(ScoopPrompt);
                Change_Exca_Controls(ModeCraneOn, 3);
                break;
            case DrillLesson:
                Prompt(DrillStonePrompt);
                Stone_to_Drill.SetActive(true);
                // No fourth slider comes up in this lesson, so the hint left by step 8 is hidden
                // directly.
                Hand(Crane_Controls[2]).SetActive(false);
                Body().IsKinematic = false;
                Crane_Mask_Panel.SetActive(false);
                Mask_Panel.SetActive(false);
                break;
            case CutterLesson:
                Prompt(CutterStonePrompt);
                Stone_to_Mine.SetActive(true);
                Hand(Crane_Controls[2]).SetActive(false);
                Crane_Mask_Panel.SetActive(false);
                Body().IsKinematic = false;
                Mask_Panel.SetActive(false);
                break;
            default:
                break;
        }
    }

    private void EndLesson()
    {
        switch (Excavator_Status)
        {
            case ScoopLesson:
                Fader.SetActive(true);
                Driller_Tutorial();
                break;
            case DrillLesson:
                Fader.SetActive(true);
                Stone_to_Drill.SetActive(false);
                Cutter_Tutorial();
                break;
            case CutterLesson:
                Engine.Scenes.LoadScene(SceneIndex.Boot);
                break;
            default:
                break;
        }

        // Runs after the next lesson's method has returned, so it overrides whatever that method
        // left in the flag and keeps step 10 from ending the lesson again next frame.
        Exca_Once_Only = false;
    }

    private void Prompt(string text) => Objective_Text.Value = text;

    private RigidBody Body() => Excavator.GetComponent<RigidBody>()!;
}
