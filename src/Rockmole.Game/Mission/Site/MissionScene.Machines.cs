using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Physics;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Machines.Models;
using Rockmole.Game.Machines.Voices;
using Rockmole.Game.Mission.Levels;
using Rockmole.Game.World;

namespace Rockmole.Game.Mission.Site;

/// <summary>The excavator, the dumper beside the loading bay, and the pile of cut blocks in front of it.</summary>
public static partial class MissionScene
{
    /// <summary>Cut blocks in the pile at the loading bay.</summary>
    public const int PileBlocks = 60;

    private static readonly Rgba MarkerMachine = new(120, 190, 255);
    private static readonly Rgba MarkerBlocks = new(255, 150, 60);

    private static MissionMachines BuildMachines(Scene scene, MissionSite site)
    {
        var excavator = ExcavatorModel.Build(scene, "Excavator");
        var start = MissionLevels.ExcavatorStart;
        excavator.Root.Transform.Position = MissionQuarry.OnGround(start.X, start.Z, 0.05f);
        excavator.Root.Transform.LocalEulerAngles = new Vector3(0f, start.Yaw, 0f);
        Marker(excavator.Root, Icons.Excavator, MarkerMachine);
        EngineVoice(excavator.Root, SoundBank.ExcavatorEngine);

        var dumper = DumperModel.Build(scene, "Dumper");
        var bay = MissionLevels.DumperBay;
        dumper.Root.Transform.Position = MissionQuarry.OnGround(bay.X, bay.Z, 0.05f);
        dumper.Root.Transform.LocalEulerAngles = new Vector3(0f, bay.Yaw, 0f);
        // The receiver fills the bed inside its walls, so a block counts once it lies in the bed.
        dumper.BedReceiver.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3((DumperModel.BedHalfWidth * 2f) - 0.2f, DumperModel.BedWall * 0.9f, DumperModel.BedLength - 0.2f);
        });
        dumper.BedReceiver.AddComponent<Brick_Recieve>(r => r.Brick_limit = MissionLevels.BricksToLoad);
        Marker(dumper.Root, Icons.Dumper, MarkerMachine);
        EngineVoice(dumper.Root, SoundBank.DumperEngine);
        dumper.Root.SetActive(false);

        var pile = BrickPile.Build(scene, PileFoot(MissionLevels.BrickPile.X, MissionLevels.BrickPile.Z), PileBlocks, "Bricks_to_Pick");
        Marker(pile, Icons.Scoop, MarkerBlocks);
        pile.SetActive(false);
        site.Bricks_to_Pick = pile;

        return new MissionMachines { Excavator = excavator, Dumper = dumper, Bricks_to_Pick = pile };
    }

    /// <summary>
    /// The pile stands on the highest ground under it and round it, out to the collider cells that
    /// touch its footprint: the floor's unevenness must not start a bottom block inside the ground.
    /// </summary>
    private static Vector3 PileFoot(float x, float z)
    {
        const float Reach = 1.5f + MissionGround.ColliderCell;
        var top = float.MinValue;
        for (var dx = -Reach; dx <= Reach; dx += 0.25f)
        {
            for (var dz = -Reach; dz <= Reach; dz += 0.25f)
            {
                top = MathF.Max(top, MissionQuarry.GroundHeight(x + dx, z + dz));
            }
        }

        return new Vector3(x, top + 0.01f, z);
    }

    private static void Marker(SceneObject item, string icon, Rgba color) =>
        item.AddComponent<MinimapMarker>(m =>
        {
            m.Icon = icon;
            m.Color = color;
            m.ClampToEdge = true;
        });

    private static void EngineVoice(SceneObject machine, AudioClip clip)
    {
        machine.AddComponent<AudioSource>(a => a.Volume = 0.5f);
        machine.AddComponent<EngineSound>(e => e.Clip = clip);
    }
}
