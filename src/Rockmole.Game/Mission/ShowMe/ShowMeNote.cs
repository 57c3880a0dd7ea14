using System.Numerics;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Mission.Screen;

namespace Rockmole.Game.Mission.ShowMe;

/// <summary>The line that says the autopilot is playing and how to take over; hidden until it plays.</summary>
public static class ShowMeNote
{
    public const string Text = "Showing you: touch any control to take over";

    /// <summary>
    /// Below the work counter, clear of the top row and the map, and built before the panels so they
    /// cover it; beside the timer rather than on the driving layer, so it stays up through the blast
    /// and the close-ups. It catches no touch.
    /// </summary>
    public static SceneObject Build(SceneObject root)
    {
        var plate = Ui.CreateElement(root, "ShowMe_Note", Ui.Top, Ui.Top, new Vector2(0f, -312f), new Vector2(720f, 54f));
        plate.AddComponent<Image>(i =>
        {
            i.Color = MissionScreen.Plate;
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
        });
        var line = Ui.CreateText(plate, "ShowMe_Text", Ui.Center, Vector2.Zero, new Vector2(700f, 50f), Text, 30f);
        line.Bold = true;
        line.Color = MissionScreen.Amber;
        line.RaycastTarget = false;
        plate.SetActive(false);
        return plate;
    }
}
