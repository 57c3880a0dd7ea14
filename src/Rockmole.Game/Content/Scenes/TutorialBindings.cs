using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Tutorial;

namespace Rockmole.Game.Content.Scenes;

/// <summary>
/// What the tutorial's controls ask of the director. A button moves the script on when it is let go
/// (so the accelerator has been held and the machine has moved), a crane slider when the finger
/// leaves it, the wheel when it is turned; the camera button also switches the view.
/// </summary>
public static class TutorialBindings
{
    /// <summary>The camera button's entry among the drive-side controls.</summary>
    public const int CameraEntry = 4;

    public static void Bind(Tutorial_Manager director, SceneObject next)
    {
        for (var i = 0; i < director.Exca_Controls.Length; i++)
        {
            var entry = director.Exca_Controls[i];
            if (entry.GetComponent<Button>() is { } button)
            {
                if (i == CameraEntry)
                {
                    button.OnClick.Add(director.Cam_Button_Press);
                }

                button.OnClick.Add(director.Toggle_Exca_Tutorial_Position);
            }
            else if (entry.GetComponent<SteeringWheel>() is not null)
            {
                entry.AddComponent<TutorialWheelTurn>(w => w.Director = director);
            }
        }

        foreach (var crane in director.Crane_Controls)
        {
            crane.GetComponent<Slider>()!.OnPointerUp.Add(director.Toggle_Exca_Tutorial_Position);
        }

        next.GetComponent<Button>()!.OnClick.Add(director.Toggle_Exca_Tutorial_Position);
    }
}
