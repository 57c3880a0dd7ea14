/*
 * Each frame it tests the director's active objects from the last stage back to the first and
 * takes the first match, rewriting the label only when that result changes.
 */
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Mission.Screen;

/// <summary>One line under the timer saying what the stage asks for, read from what the director has set up.</summary>
public sealed class MissionTaskHint : Component
{
    public Text Label = null!;
    public Game_Manager Director = null!;

    /// <summary>
    /// No task has the number -1, so the first Update always writes the label, even for task 4,
    /// whose line is empty.
    /// </summary>
    private int _shown = -1;

    protected override void Update()
    {
        // A stage counts only while its machine or tool and its target are both active: an active
        // scoop without the blocks falls through to the drill test.
        var task = Director.Dumper.ActiveSelf && Director.Parking_Spot.ActiveSelf ? 3
            : Director.Exca_Scope.ActiveSelf && Director.Bricks_to_Pick.ActiveSelf ? 2
            : Director.Exca_Drill.ActiveSelf && Director.Drilling_Stone.ActiveSelf ? 1
            : Director.Exca_Cutter.ActiveSelf && Director.Level1_Stones.ActiveSelf ? 0
            : 4;
        if (task == _shown)
        {
            return;
        }

        _shown = task;
        Label.Value = task switch
        {
            0 => "Drive to the marked stone and cut it with the saw",
            1 => "Drill the marked boulder",
            2 => "Scoop the cut blocks into the dumper's bed",
            3 => "Drive the load to the tipping pad and stop there",
            _ => string.Empty,
        };
    }
}
