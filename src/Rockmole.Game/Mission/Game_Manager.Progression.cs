/*
 * Moves a level on when a stage is finished: either into the next stage or to its end.
 * Level_Progression is the entry point, called by triggers such as the dumper's brick counter, and
 * it branches on the current level and on which tool object is active, so the active tool doubles
 * as the stage state. Where a stone must break, it starts a sequence that waits, breaks the stone
 * and starts a second one, which enters the next stage or calls LevelComplete. That raises
 * Canvas_Manager.Task_Complete, which the panel layer answers in its own Update.
 */
using System.Collections;
using Rockmole.Engine.Animation;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Records;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>
/// Finishing a stage: the tool close-up, the stone breaking after a wait, then the next stage or the
/// end of the level with its progress recorded.
/// </summary>
public sealed partial class Game_Manager
{
    /// <summary>
    /// Sequences are chained, each with its own wait: a stone breaks after 3 seconds and what
    /// follows comes after 6.
    /// </summary>
    private static readonly Wait ThreeSeconds = Wait.Seconds(3f);

    /// <summary>
    /// On levels 0 to 3 one call ends the level. Levels 4 and 5 go from cutter to drill to the end,
    /// and levels 6 to 9 from cutter to drill to scoop to dumper to the end. A level outside 0 to 9
    /// does nothing.
    /// </summary>
    public void Level_Progression()
    {
        var level = LevelSelection.Current_Level;
        switch (level)
        {
            case 0 or 2:
                ToolCloseUp();
                FinishEffects();
                StartSequence(Level1_End(Level1_Stones));
                return;
            case 1:
                ToolCloseUp();
                FinishEffects();
                StartSequence(Level1_End(Drilling_Stone));
                return;
            case 3:
                StartSequence(Level_CompleteDelay());
                return;
            case 4 or 5:
                if (Exca_Cutter.ActiveSelf)
                {
                    SetAnimator(Exca_Cutter, AnimatorParameters.Rotate);
                    RemoveMarker(Level1_Stones.FindChild(ChildNames.Main_Stone)!.GetComponent<MinimapMarker>());
                    ToolCloseUp();
                    FinishEffects();
                    // Leads to Stage1, which brings up the driller, so the next call is meant for
                    // the drill branch below.
                    StartSequence(Stage01_End(Level1_Stones));
                }
                else if (Exca_Drill.ActiveSelf)
                {
                    ToolCloseUp();
                    SetAnimator(Exca_Drill, AnimatorParameters.Drill);
                    FinishEffects();
                    StartSequence(Level1_End(Drilling_Stone));
                }

                return;
            case >= 6 and <= 9:
                if (Exca_Cutter.ActiveSelf)
                {
                    SetAnimator(Exca_Cutter, AnimatorParameters.Rotate);
                    ToolCloseUp();
                    ExcavatorBody().IsKinematic = true;
                    // The lookup includes inactive objects, and RemoveMarker accepts null, so a
                    // missing marker is no error.
                    RemoveMarker(Minimap.FindMarker(Level1_Stones, includeInactive: true));
                    CutterParticles().SetActive(true);
                    StartSequence(Stage01_End(Level1_Stones));
                }
                else if (Exca_Drill.ActiveSelf)
                {
                    ToolCloseUp();
                    SetAnimator(Exca_Drill, AnimatorParameters.Drill);
                    FinishEffects();
                    // Unlike levels 4 and 5, the drill does not end the level here: this sequence
                    // goes on to Stage2.
                    StartSequence(FinalLevel_Stage00(Drilling_Stone));
                }
                else if (Exca_Scope.ActiveSelf)
                {
                    RemoveMarker(Bricks_to_Pick.GetComponent<MinimapMarker>());
                    Stage3();
                    // With the scoop off as well, the next call finds no tool active and falls
                    // through to LevelComplete.
                    Exca_Scope.SetActive(false);
                }
                else
                {
                    LevelComplete();
                }

                return;
        }
    }

    /// <summary>
    /// Passing false only logs; it does not stop a running animation.
    /// </summary>
    public void Start_Mining(bool temp)
    {
        Engine.Log.Info("starting Animation");
        if (temp)
        {
            SetAnimator(Exca_Cutter, AnimatorParameters.Rotate);
        }
    }

    public void Start_Drilling(bool temp)
    {
        if (temp)
        {
            SetAnimator(Exca_Drill, AnimatorParameters.Drill);
        }
    }

    private IEnumerator Level1_End(SceneObject temp)
    {
        yield return ThreeSeconds;
        Break(temp);
        StartSequence(Level_CompleteDelay());
    }

    private IEnumerator Stage01_End(SceneObject temp)
    {
        yield return ThreeSeconds;
        Break(temp);
        StartSequence(Stage11_End());
    }

    /// <summary>
    /// Undoes the finishing effects before Stage1 places the excavator for drilling. ToolCloseUp
    /// changed the camera without touching Cam_status, so the button press is what moves the view
    /// on from the close-up.
    /// </summary>
    private IEnumerator Stage11_End()
    {
        yield return ThreeSeconds;
        ExcavatorBody().IsKinematic = false;
        Level1_Stones.SetActive(false);
        CutterParticles().SetActive(false);
        Cam_Button_Press();
        Stage1();
    }

    private IEnumerator FinalLevel_Stage00(SceneObject temp)
    {
        yield return ThreeSeconds;
        Break(temp);
        StartSequence(FinalLevel_Stage01());
    }

    private IEnumerator FinalLevel_Stage01()
    {
        yield return ThreeSeconds;
        Cam_Button_Press();
        CutterParticles().SetActive(false);
        RemoveMarker(Drilling_Stone.GetComponent<MinimapMarker>());
        Drilling_Stone.SetActive(false);
        ExcavatorBody().IsKinematic = false;
        // Off only until Stage2, called next, turns the bricks on again once the excavator is in
        // place.
        Bricks_to_Pick.SetActive(false);
        Stage2();
    }

    private IEnumerator Level_CompleteDelay()
    {
        yield return ThreeSeconds;
        LevelComplete();
    }

    private void LevelComplete()
    {
        Canvas_Manager.Task_Complete = true;

        // What the autopilot finished was shown, not earned: the next level stays as it was.
        if (!Demonstration)
        {
            RecordProgress();
        }

        var level = LevelSelection.Current_Level;
        // Runs for a demonstration too, with the flag passed along, and takes the time used and
        // extra time as they stand now.
        Finish = RecordBook.Load(Engine.Records, Engine.Log).Finish(
            level, TimeLimit(level), SecondsUsed, ExtraTime, Relaxed, Demonstration, Engine.Clock.GetUtcNow());
    }

    /// <summary>Opens the next level in the level selection; progress never goes down, and the last level adds nothing.</summary>
    private void RecordProgress()
    {
        var level = LevelSelection.Current_Level;
        if (level == 9)
        {
            return;
        }

        // Finishing level 3 stores 4 if less is stored; with 7 already stored, 7 stays.
        if (Engine.Settings.GetInt(SettingsKeys.Level) < level + 1)
        {
            Engine.Settings.SetInt(SettingsKeys.Level, level + 1);
        }
    }

    /// <summary>
    /// Serves the cutter stages too: only the drill's parent is used, to reach its RightView child.
    /// </summary>
    private void ToolCloseUp()
    {
        var camera = Camera()!;
        camera.Target = Exca_Drill.Transform.Parent!.SceneObject.FindChild(ChildNames.RightView);
        camera.Mode = VehicleCameraMode.Fixed;
        camera.OrbitDistance = 5f;
    }

    /// <summary>
    /// Pins the excavator while the stone breaks; the sequences that lead to another stage release
    /// it and stop the particles.
    /// </summary>
    private void FinishEffects()
    {
        ExcavatorBody().IsKinematic = true;
        CutterParticles().SetActive(true);
    }

    /// <summary>
    /// The stone must have both children, the whole one and the rubble, or this throws.
    /// </summary>
    private static void Break(SceneObject stone)
    {
        stone.FindChild(ChildNames.Main_Stone)!.SetActive(false);
        stone.FindChild(ChildNames.Rocks)!.SetActive(true);
    }

    /// <summary>
    /// The particles sit beside the cutter, not under it, so they can play for the drill while the
    /// cutter is off.
    /// </summary>
    private SceneObject CutterParticles() => Exca_Cutter.Transform.Parent!.SceneObject.FindChild(ChildNames.Particles)!;

    private RigidBody ExcavatorBody() => Body(Excavator);

    private static void SetAnimator(SceneObject tool, string parameter) => tool.GetComponent<Animator>()!.SetBool(parameter, true);

    private static void RemoveMarker(MinimapMarker? marker) => marker?.Remove();
}
