using Rockmole.Engine.Scenes;
using Rockmole.Game.Machines.Models;

namespace Rockmole.Game.Mission.Site;

/// <summary>The two machines of the mission and the blocks they load, as the machine step built them.</summary>
public sealed class MissionMachines
{
    public required ExcavatorParts Excavator { get; init; }

    public required DumperParts Dumper { get; init; }

    public required SceneObject Bricks_to_Pick { get; init; }
}
