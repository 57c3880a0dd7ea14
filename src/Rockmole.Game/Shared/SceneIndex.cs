namespace Rockmole.Game.Shared;

/// <summary>Where each scene stands in the game's scene list; scenes are loaded by these numbers.</summary>
public static class SceneIndex
{
    public const int Boot = 0;
    public const int MainMenu = 1;
    public const int LevelSelection = 2;
    public const int Objective = 3;
    public const int Mission = 4;
    public const int Reload = 5;
    public const int Tutorial = 6;

    public const int Count = 7;
}
