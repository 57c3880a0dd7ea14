using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>
/// What the tutorial's controls ask of the director. Each control moves the script on only at the
/// step that teaches it, so a player who drives up to a practice stone, or swings the arm again, does
/// not skip the lesson by using the controls learnt earlier. A button asks when it is let go (so the
/// accelerator has been held and the machine has moved), a crane lever when the finger leaves it, the
/// wheel when it is turned; the camera button also switches the view, at any step.
/// </summary>
public static class TutorialBindings
{
    /// <summary>The camera button's entry among the drive-side controls.</summary>
    public const int CameraEntry = 4;

    /// <summary>The step that brings up the first crane lever; the others follow one step each.</summary>
    public const int FirstCraneStep = 6;

    /// <summary>The step at which the Next button (and, in the scoop lesson, the scoop lever) moves on.</summary>
    public const int StoneStep = 9;

    public static void Bind(Tutorial_Manager director, SceneObject next)
    {
        for (var i = 0; i < director.Exca_Controls.Length; i++)
        {
            var entry = director.Exca_Controls[i];
            var step = i;
            if (entry.GetComponent<Button>() is { } button)
            {
                if (i == CameraEntry)
                {
                    button.OnClick.Add(director.Cam_Button_Press);
                }

                button.OnClick.Add(() => AdvanceAt(director, step));
            }
            else if (entry.GetComponent<SteeringWheel>() is not null)
            {
                entry.AddComponent<TutorialWheelTurn>(w =>
                {
                    w.Director = director;
                    w.Step = step;
                });
            }
        }

        for (var j = 0; j < director.Crane_Controls.Length; j++)
        {
            var step = FirstCraneStep + j;
            director.Crane_Controls[j].GetComponent<Slider>()!.OnPointerUp.Add(() => AdvanceAt(director, step));
        }

        next.GetComponent<Button>()!.OnClick.Add(() => AdvanceAt(director, StoneStep));
    }

    private static void AdvanceAt(Tutorial_Manager director, int step)
    {
        if (director.Exca_Position == step)
        {
            director.Toggle_Exca_Tutorial_Position();
        }
    }
}
