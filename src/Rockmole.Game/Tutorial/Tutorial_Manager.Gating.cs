using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial;

/// <summary>Which controls are up and usable, and which one is highlighted.</summary>
public sealed partial class Tutorial_Manager
{
    /// <summary>Brings up drive-side control j with its highlight, sweeping the other highlights.</summary>
    public const string ModeOn = "On1";

    /// <summary>Hides every drive-side control (with 10).</summary>
    public const string ModeAllOff = "Alloff";

    /// <summary>Makes crane slider j usable and moves the hand hint to it.</summary>
    public const string ModeCraneOn = "COn1";

    /// <summary>
    /// Gates the controls by a mode word and an index. Controls brought up earlier in a lesson stay
    /// up and usable; only the highlights and hand hints move on.
    /// </summary>
    public void Change_Exca_Controls(string temp, int j)
    {
        if (temp == ModeOn && j <= 10)
        {
            Engine.Log.Info(temp);
            foreach (var entry in Exca_Controls)
            {
                // The wheel keeps its highlight once shown.
                if (entry.Name != ObjectNames.Wheel)
                {
                    Highlight(entry).SetActive(false);
                }
            }

            if (Within(Exca_Controls, j))
            {
                var entry = Exca_Controls[j];
                entry.SetActive(true);
                Highlight(entry).SetActive(true);
                MakeUsable(entry, true);
            }
        }
        else if (temp == ModeAllOff && j == 10)
        {
            Engine.Log.Info(temp);
            foreach (var entry in Exca_Controls)
            {
                entry.SetActive(false);
                MakeUsable(entry, false);
            }
        }
        else if (temp == ModeCraneOn && j <= 4)
        {
            foreach (var slider in Crane_Controls)
            {
                Hand(slider).SetActive(false);
            }

            if (Within(Crane_Controls, j))
            {
                Crane_Controls[j].GetComponent<Slider>()!.Interactable = true;
                Hand(Crane_Controls[j]).SetActive(true);
            }
        }
    }

    /// <summary>A button, else a slider, else a steering wheel: only the first kind found is changed.</summary>
    private static void MakeUsable(SceneObject entry, bool usable)
    {
        if (entry.GetComponent<Button>() is { } button)
        {
            button.Interactable = usable;
        }
        else if (entry.GetComponent<Slider>() is { } slider)
        {
            slider.Interactable = usable;
        }
        else if (entry.GetComponent<SteeringWheel>() is { } wheel)
        {
            wheel.Enabled = usable;
        }
    }

    // An index past the end of the list (the modes accept up to 10 and 4) brings nothing up rather than failing.
    private static bool Within(SceneObject[] entries, int j) => j >= 0 && j < entries.Length;

    private static SceneObject Highlight(SceneObject entry) => entry.Transform.GetChild(0).SceneObject;

    private static SceneObject Hand(SceneObject slider) => slider.FindChild(ChildNames.Hand)!;
}
