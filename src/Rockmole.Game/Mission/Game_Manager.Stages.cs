/*
 * Sets up the stages of a mission level. Level_Settings, run once from Start, picks the first
 * stage for the current level, and the progression code enters the later ones as each is finished.
 * A stage places the excavator and its stone, then calls Activate_Vehicle, which first switches
 * both vehicles, their controls and the canvas off. Anything a stage wants visible beyond its own
 * machine must therefore be turned on after that call.
 */
using System.Collections;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Runtime;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission;

/// <summary>The stage entries: each sets one stage up.</summary>
public sealed partial class Game_Manager
{
    public void Level_Settings()
    {
        switch (LevelSelection.Current_Level)
        {
            case 0 or 2:
                Level1Special();
                break;
            case 1:
                Stage1();
                break;
            case 3:
                Stage3();
                break;
            case >= 4 and <= 9:
                Stage0();
                break;
        }
    }

    public void Cutter_ExcavatorPositioning()
    {
        var level = LevelSelection.Current_Level;
        if (level is >= 5 and <= 9)
        {
            // Levels 5 to 9 use entries 0 to 4, so both arrays need five; level 4 keeps the poses
            // set in the scene.
            var i = level - 5;
            CopyPose(Exca_Positions[i], Excavator);
            Level1_Stones.Transform.Position = Mining_Stones[i].Transform.Position;
        }
    }

    public void Stage0()
    {
        Cutter_ExcavatorPositioning();
        Level1_Stones.SetActive(true);
        Activate_Vehicle(VehicleNames.Cutter);
        EnableMarker(Level1_Stones.FindChild(ChildNames.Main_Stone)!);
    }

    public void Stage1()
    {
        // The default pose, which stands for levels 1, 4 and 5; levels 6 to 9 overwrite it below
        // with entries 0 to 3.
        CopyPose(Locations[0], Excavator);
        var level = LevelSelection.Current_Level;
        if (level is >= 6 and <= 9)
        {
            var i = level - 6;
            CopyPose(Driller_Position[i], Excavator);
            Drilling_Stone.Transform.Position = Drilling_StonePosition[i].Transform.Position;
        }

        Drilling_Stone.SetActive(true);
        Activate_Vehicle(VehicleNames.Driller);
    }

    public void Stage2()
    {
        if (LevelSelection.Current_Level >= 6)
        {
            CopyPose(Locations[0], Excavator);
        }

        Activate_Vehicle(VehicleNames.Excavator);
        // The dumper waits beside the excavator to be loaded, held still by the kinematic body
        // until Stage3 frees it.
        Dumper.SetActive(true);
        Canvas.SetActive(true);
        Body(Dumper).IsKinematic = true;
        Bricks_to_Pick.SetActive(true);
    }

    public void Stage3()
    {
        Activate_Vehicle(VehicleNames.Dumper);
        var body = Body(Dumper);
        // True after Stage2; level 3 starts here directly, without that stage having run.
        if (body.IsKinematic)
        {
            body.IsKinematic = false;
        }

        // The loose bricks give way to the ready-made load in the dumper's bed.
        Bricks_to_Pick.SetActive(false);
        // The load lies in the bed, which tips, so it sits further down the dumper than its own children.
        Dumper.Transform.FindDeep(ChildNames.Bricks_For_Dumper)!.SceneObject.SetActive(true);
        Parking_Spot.SetActive(true);
    }

    public void Level1Special()
    {
        Level1_Stones.SetActive(true);
        var camera = MainCamera.Find(Engine)!;
        camera.Transform.Position = Level1_Cam_Location.Transform.Position;
        camera.Transform.Rotation = Level1_Cam_Location.Transform.Rotation;
        MainCamera.Audio(Engine)?.PlayOneShot(Blast_Sound);
        Level1_Blast.SetActive(true);
        // Both sequences start together: the stones fall at 1 second and the cutter takes over at
        // 10, not 11.
        StartSequence(delayForSoundLevel1());
        StartSequence(Level1());
    }

    private IEnumerator delayForSoundLevel1()
    {
        yield return Wait.Seconds(1f);
        Blast_Stones.SetActive(true);
        MainCamera.Audio(Engine)?.PlayOneShot(Stones_Fall);
    }

    private IEnumerator Level1()
    {
        yield return Wait.Seconds(10f);
        Activate_Vehicle(VehicleNames.Cutter);
        EnableMarker(Level1_Stones.FindChild(ChildNames.Main_Stone)!);
    }

    /// <summary>
    /// Copies position and rotation but not scale; stones are moved by position alone and keep
    /// their own rotation.
    /// </summary>
    private static void CopyPose(SceneObject from, SceneObject to)
    {
        to.Transform.Position = from.Transform.Position;
        to.Transform.Rotation = from.Transform.Rotation;
    }

    private static RigidBody Body(SceneObject vehicle) => vehicle.GetComponent<RigidBody>()!;

    private static void EnableMarker(SceneObject carrier) => carrier.GetComponent<MinimapMarker>()!.Enabled = true;
}
