/*
 * Wires up the ghost of the best run. The pivots and tools are read off the live machines once,
 * and the same two values go to the recorder and to the see-through model. The player comes last
 * because it is handed the recorder, the model and the split label, which must all exist by then.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Game.Mission.Ghost;
using Rockmole.Game.Mission.Screen;

namespace Rockmole.Game.Mission.Site;

/// <summary>The best run's ghost: its recorder and player beside the director, the see-through machines and the split label.</summary>
public static partial class MissionScene
{
    private static void BuildGhost(Scene scene, SceneObject holder, Game_Manager director, MissionMachines machines, MissionScreenParts screen)
    {
        var pivots = GhostModel.PivotsOf(machines.Excavator, machines.Dumper);
        var tools = GhostModel.ToolsOf(machines.Excavator);
        var recorder = holder.AddComponent<GhostRecorder>(r =>
        {
            r.Director = director;
            r.Pivots = pivots;
            r.Tools = tools;
        });
        var model = GhostModel.Build(scene, pivots, tools);
        var split = GhostSplit.Build(screen.Root);
        holder.AddComponent<GhostPlayer>(p =>
        {
            p.Director = director;
            p.Recorder = recorder;
            p.Model = model;
            p.Split = split;
        });
    }
}
