using System.Numerics;
using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Shared;
using Rockmole.Game.Tutorial;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Tutorial;

/// <summary>Uses the control that a tutorial step asks for, as a player would: through the screen.</summary>
internal static class TutorialDriving
{
    /// <summary>Works the control the current step highlights; when it returns the next step is set up.</summary>
    public static void UseStepControl(TestHost host, Tutorial_Manager director)
    {
        var step = director.Exca_Position;
        switch (step)
        {
            case 0 or 1 or 3 or 4 or 5:
                host.Click(director.Exca_Controls[step]);
                break;
            case 2:
                TurnWheel(host, director.Exca_Controls[2]);
                break;
            case 6 or 7 or 8:
                Slide(host, director.Crane_Controls[step - 6]);
                break;
            case 9 when director.Excavator_Status == 0:
                Slide(host, director.Crane_Controls[3]);
                break;
            case 9:
                host.Click(host.Find("Next"));
                break;
            default:
                throw new InvalidOperationException($"No control for step {step}.");
        }
    }

    /// <summary>A finger on the rim of the wheel at the top, moved a quarter turn clockwise.</summary>
    public static void TurnWheel(TestHost host, SceneObject wheel)
    {
        var rect = wheel.GetComponent<RectTransform>()!.ScreenRect;
        var centre = rect.Center;
        var radius = rect.Width * 0.4f;
        const int id = 77;
        host.Touch(id, TouchPhase.Began, centre + new Vector2(0, radius)).RunFrames(1);
        for (var i = 1; i <= 6; i++)
        {
            var angle = MathF.PI / 2f * (1f - (i / 6f));
            host.Touch(id, TouchPhase.Moved, centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)))).RunFrames(1);
        }

        host.Touch(id, TouchPhase.Ended, centre + new Vector2(radius, 0)).RunFrames(1);
    }

    /// <summary>Drags a slider from its middle most of the way along its length and lets go.</summary>
    public static void Slide(TestHost host, SceneObject slider)
    {
        var rect = slider.GetComponent<RectTransform>()!.ScreenRect;
        var along = rect.Height > rect.Width ? new Vector2(0, rect.Height * 0.4f) : new Vector2(rect.Width * 0.4f, 0);
        host.Drag(slider, rect.Center + along);
    }

    /// <summary>Holds a lever at <paramref name="value"/> (0 one end, 1 the other) for a while, then lets go.</summary>
    public static void HoldLever(TestHost host, Slider lever, float value, double seconds)
    {
        var rect = lever.RectTransform.ScreenRect;
        var along = rect.Height > rect.Width ? new Vector2(0, rect.Height) : new Vector2(rect.Width, 0);
        var at = rect.Center + ((value - 0.5f) * 0.98f * along);
        const int id = 78;
        host.Touch(id, TouchPhase.Began, rect.Center).RunFrames(1);
        host.Touch(id, TouchPhase.Moved, at).RunSeconds(seconds);
        host.Touch(id, TouchPhase.Ended, at).RunFrames(1);
    }

    public static bool Usable(SceneObject entry) =>
        entry.GetComponent<Button>() is { } button ? button.Interactable
        : entry.GetComponent<Slider>() is { } slider ? slider.Interactable
        : entry.GetComponent<SteeringWheel>()!.Enabled;

    public static bool HandShown(SceneObject slider) => slider.FindChild(ChildNames.Hand)!.ActiveInHierarchy;
}
