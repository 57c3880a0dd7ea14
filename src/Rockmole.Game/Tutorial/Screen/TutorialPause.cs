using Rockmole.Engine.Scenes;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Tutorial.Screen;

/// <summary>
/// The tutorial's pause: the game stands still under the pause panel (time scale 0, as in a
/// mission) and runs on at the pace it had when resumed; the main menu button leaves the tutorial
/// with nothing stored, so the next visit starts from the first lesson again.
/// </summary>
public sealed class TutorialPause : Component
{
    /// <summary>The pause button, hidden while the panel is up.</summary>
    public SceneObject PauseButton = null!;

    /// <summary>The panel's canvas, shown while paused (the panel is modal, so keys cannot work the lesson's controls under it).</summary>
    public SceneObject Panel = null!;

    private float _resumeScale = 1f;

    public bool IsPaused => Panel.ActiveSelf;

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }

        _resumeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        PauseButton.SetActive(false);
        Panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        Panel.SetActive(false);
        PauseButton.SetActive(true);
        Time.TimeScale = _resumeScale;
    }

    public void MainMenu()
    {
        // The menu and everything after it count game time, so the clock must run again.
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
