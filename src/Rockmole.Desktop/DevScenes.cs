namespace Rockmole.Desktop;

/// <summary>Scenes the window adds after the game's own, for looking at the drawing itself.</summary>
public static class DevScenes
{
    /// <summary>Every icon, control state, text style and panel on one screen; its buttons and sliders answer keys and clicks.</summary>
    public const int UiGallery = 8;

    public const string UiGalleryName = "UiGallery";

    /// <summary>The proving ground with a machine driving circles under two minimaps.</summary>
    public const int MinimapYard = 9;

    public const string MinimapYardName = "MinimapYard";

    /// <summary>The highest scene index the window knows.</summary>
    public const int Last = MinimapYard;
}
