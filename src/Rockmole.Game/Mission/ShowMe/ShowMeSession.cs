using Rockmole.Engine.Input;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Mission.Autopilot;
using Rockmole.Game.Mission.Screen;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Mission.ShowMe;

/// <summary>
/// "Show me": the autopilot plays the level on the player's own controls until the player touches
/// the screen, presses a key or uses the pad, which hands the machine back at once, in that very
/// frame, with that input working its control. A run the autopilot played any part of is a
/// demonstration to its end: it keeps no record and opens no level.
/// </summary>
public sealed class ShowMeSession : Component
{
    public MissionAutopilot Autopilot = null!;
    public Game_Manager Director = null!;
    public Canvas_Manager Panels = null!;

    /// <summary>The line on screen while the autopilot plays, saying how to take over.</summary>
    public SceneObject Note = null!;

    /// <summary>The whole run is the autopilot's (the command line's autoplay): nothing the player does takes it back.</summary>
    public bool Autoplay;

    private readonly Action _watch;

    public ShowMeSession() => _watch = Watch;

    /// <summary>The autopilot is at the controls and the player may take them back.</summary>
    public bool Showing => Autopilot.Playing && !Autoplay;

    protected override void OnEnable() => Engine.Ui.InputArriving += _watch;

    protected override void OnDisable() => Engine.Ui.InputArriving -= _watch;

    protected override void Start()
    {
        if (ShowMeRequest.Of(Engine).Take())
        {
            Begin();
        }
    }

    /// <summary>The autopilot takes over from where the level stands.</summary>
    public void Begin()
    {
        Director.Demonstration = true;
        Autopilot.TakeOver();
        Note.SetActive(Showing);
    }

    /// <summary>The pause panel's "Show me": play on, with the autopilot at the controls.</summary>
    public void ResumeShown()
    {
        Panels.Pause_Panel_Buttons(MissionScreen.Resume);
        Begin();
    }

    /// <summary>The player has the machine again, with nothing left held by the autopilot.</summary>
    public void HandBack()
    {
        Autopilot.GiveBack();
        Note.SetActive(false);
    }

    /// <summary>Before this frame's input reaches the controls: the player's own input takes the machine back.</summary>
    private void Watch()
    {
        if (Showing && PlayerActed(Engine.Input))
        {
            HandBack();
        }
    }

    private static bool PlayerActed(InputState input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            if (touches[i].Phase == TouchPhase.Began && !MissionAutopilot.OwnsTouch(touches[i].Id))
            {
                return true;
            }
        }

        return input.AnyKeyDown || input.AnyButtonDown || input.AnyActionWentDown;
    }
}
