namespace Rockmole.Game.Shared;

/// <summary>Names of children the game finds under known objects.</summary>
public static class ChildNames
{
    /// <summary>Under each vehicle: the object the minimap follows.</summary>
    public const string Map = "Map";

    /// <summary>Under the body, arm and scoop sliders: its image shows the fitted tool.</summary>
    public const string Background = "Background";

    /// <summary>Under each crane slider of the tutorial: the pointing-hand hint.</summary>
    public const string Hand = "hand";

    /// <summary>Under each stone to cut or drill: the whole stone.</summary>
    public const string Main_Stone = "Main_Stone";

    /// <summary>Under each stone to cut or drill: its broken pieces.</summary>
    public const string Rocks = "Rocks";

    /// <summary>Beside the drill (a child of its parent): the tool close-up viewpoint.</summary>
    public const string RightView = "RightView";

    /// <summary>Beside the cutter (a child of its parent): the effect shown while a stone breaks.</summary>
    public const string Particles = "Particles";

    /// <summary>Under the dumper: its load in the delivery stage.</summary>
    public const string Bricks_For_Dumper = "Bricks_For_Dumper";
}
