using Rockmole.Engine.Minimaps;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Engine.Vehicles;
using Rockmole.Game.Machines.Screens;

namespace Rockmole.Game.Mission.Screen;

/// <summary>The mission's screen layer as built: what the director, the panels and the advert binding are wired to.</summary>
public sealed class MissionScreenParts
{
    public required SceneObject Root { get; init; }

    /// <summary>The layer shown while a vehicle is driven: the control groups, the camera button, the minimap.</summary>
    public required SceneObject Canvas { get; init; }

    public required Text Timer_Text { get; init; }

    public required SceneObject Cam_Button { get; init; }

    public required SceneObject Pause_Button { get; init; }

    public required SceneObject Reset_Button { get; init; }

    public required SceneObject Pause_Panel { get; init; }

    public required SceneObject TaskComplete_Panel { get; init; }

    public required SceneObject GameOver_Panel { get; init; }

    public required SceneObject Rewarded_panel { get; init; }

    public required Button Watch_Button { get; init; }

    public required Button Close_Button { get; init; }

    public required Button Resume_Button { get; init; }

    public required Button Pause_Home_Button { get; init; }

    public required Button Restart_Button { get; init; }

    /// <summary>On the pause panel: play on with the autopilot at the controls.</summary>
    public required Button ShowMe_Button { get; init; }

    public required Button Next_Button { get; init; }

    public required Button Complete_Home_Button { get; init; }

    public required Button Replay_Button { get; init; }

    public required Button Over_Home_Button { get; init; }

    public required Button Over_Replay_Button { get; init; }

    /// <summary>Opens the operator's report over the task-complete panel.</summary>
    public required Button Report_Button { get; init; }

    /// <summary>Opens the operator's report over the game-over panel.</summary>
    public required Button Over_Report_Button { get; init; }

    public required Button Sound_On_Button { get; init; }

    public required Button Sound_Off_Button { get; init; }

    /// <summary>The work counter under the timer; the stones show it on the first touch of a tool.</summary>
    public required SceneObject ControlsHighlighter { get; init; }

    /// <summary>Says the autopilot is playing and how to take over; hidden until it plays.</summary>
    public required SceneObject ShowMe_Note { get; init; }

    public required Minimap Map_Manager { get; init; }

    /// <summary>The line saying what the stage asks for.</summary>
    public required Text Task_Hint { get; init; }

    public required SceneObject Excavtor_Controls { get; init; }

    public required SceneObject Dumper_Controls { get; init; }

    public required SceneObject Scopey_Slider { get; init; }

    public required SceneObject Crane_Control_btn { get; init; }

    /// <summary>The machines' control groups as built, for whatever works them besides a finger (the autopilot).</summary>
    public required ExcavatorScreen Excavator_Screen { get; init; }

    public required DumperScreen Dumper_Screen { get; init; }
}
