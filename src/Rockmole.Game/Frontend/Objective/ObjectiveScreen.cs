using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Objective;

/// <summary>
/// Shows the chosen level's objective; OK starts the mission, "Show me" starts it with the autopilot
/// at the controls, Back returns to the level selection.
/// </summary>
public sealed class ObjectiveScreen : Component
{
    public Text Objective_Text = null!;

    /// <summary>The objective of a level, or null below 0 (the label keeps what the scene gave it).</summary>
    public static string? ObjectiveFor(int level) => level switch
    {
        < 0 => null,
        0 => "Cut the Stone to Clear the Way.",
        1 => "Drill the Stone,into Small Pieces.",
        2 => "Their is a landsliding again. Cut the second Stone as well",
        3 => "You have got some bricks in the truck. Drive them to Destination.",
        4 or 5 => "1: Cut the Stone from 5 different sides.\n2: Drill the Stone,into Small Pieces.",
        _ => "1: Cut the Stone from different sides\n2: Drill the Stone from different side,into Small Pieces.\n3: Excavate The Stones. \n4:Deliver the Stones.",
    };

    protected override void Start() => Set_Objective();

    public void Set_Objective()
    {
        var text = ObjectiveFor(LevelSelection.Current_Level);
        if (text is not null)
        {
            Objective_Text.Value = text;
        }
    }

    public void Objective_Ok_btn_press() => Engine.Scenes.LoadScene(SceneIndex.Mission);

    /// <summary>The mission as OK starts it, played by the autopilot until the player touches a control.</summary>
    public void Objective_ShowMe_btn_press()
    {
        ShowMeRequest.Of(Engine).Pending = true;
        Engine.Scenes.LoadScene(SceneIndex.Mission);
    }

    /// <summary>Back to the level selection, to choose another level.</summary>
    public void Objective_Back_btn_press() => Engine.Scenes.LoadScene(SceneIndex.LevelSelection);
}
