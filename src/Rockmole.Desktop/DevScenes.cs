namespace Rockmole.Desktop;

/// <summary>Scenes the window adds after the game's own, for looking at the drawing itself.</summary>
public static class DevScenes
{
    /// <summary>Every icon, control state, text style and panel on one screen; its buttons and sliders answer keys and clicks.</summary>
    public const int UiGallery = 8;

    public const string UiGalleryName = "UiGallery";
}
