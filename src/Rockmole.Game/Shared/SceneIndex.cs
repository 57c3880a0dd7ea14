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

    /// <summary>The game's own scenes are 0 to 6; this many.</summary>
    public const int Count = 7;

    /// <summary>A development yard (flat ground, a slope, a brick pile) for trying machines and the renderer.</summary>
    public const int ProvingGround = 7;

    /// <summary>Every scene by index, with the name it is registered and loaded under.</summary>
    public static readonly IReadOnlyList<(int Index, string Name)> Entries =
    [
        (Boot, "Boot"),
        (MainMenu, "MainMenu"),
        (LevelSelection, "LevelSelection"),
        (Objective, "Objective"),
        (Mission, "Mission"),
        (Reload, "Reload"),
        (Tutorial, "Tutorial"),
        (ProvingGround, "ProvingGround"),
    ];
}
