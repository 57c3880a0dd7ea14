using Rockmole.Engine.Audio;
using Rockmole.Engine.Scenes;
using Rockmole.Game.Frontend.Menu;
using Rockmole.Game.Shared;

namespace Rockmole.Game.Frontend.Levels;

/// <summary>
/// The level selection: locks follow the stored progress, a level button records the choice, and the
/// select button (or, in one-step mode, the level button itself) goes on to the objective screen.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>Ten levels, 0 to 9.</summary>
    public const int LastLevel = LevelNumbers.Last;

    /// <summary>The highest open level, read from the settings store each time the selection starts.</summary>
    public static int Level;

    /// <summary>The level chosen last (0 to 9); the mission scene plays it.</summary>
    public static int Current_Level;

    public bool Select_Button_Enable = true;
    public SceneObject Select_Button = null!;
    public AudioClip? Button_Sound;
    public SceneObject[] Locks = [];

    protected override void Start()
    {
        // A hand-edited or damaged file can hold anything; -1 would lock even the first level.
        var stored = Engine.Settings.GetInt(SettingsKeys.Level);
        Level = Math.Clamp(stored, 0, LastLevel);
        if (Level != stored)
        {
            Engine.Log.Error($"The stored progress \"Level\" is {stored}, outside 0 to {LastLevel}; it is read as {Level}.");
        }

        SetLocks(Level);
        Select_Button.SetActive(Select_Button_Enable);
    }

    public void SetLocks(int j)
    {
        for (var i = 0; i < Locks.Length; i++)
        {
            Locks[i].SetActive(i > j);
        }
    }

    public void Level_Buttons(int j)
    {
        MainCamera.Audio(Engine)?.PlayOneShot(Button_Sound);
        Current_Level = j;
        if (j > Level)
        {
            return;
        }

        if (!Select_Button_Enable)
        {
            Engine.Scenes.LoadScene(SceneIndex.Objective);
        }
    }

    public void Select_Button_LevelSelection()
    {
        if (Current_Level <= Level)
        {
            Engine.Scenes.LoadScene(SceneIndex.Objective);
        }
    }

    public void Back_Button_LevelSelection() => Engine.Scenes.LoadScene(SceneIndex.MainMenu);
}
