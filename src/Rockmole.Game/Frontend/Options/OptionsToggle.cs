namespace Rockmole.Game.Frontend.Options;

/// <summary>The on/off choices of the options panel, in the order it lists them.</summary>
public enum OptionsToggle
{
    Fullscreen,
    VSync,
    PauseOnFocusLoss,
    Ghost,
}
