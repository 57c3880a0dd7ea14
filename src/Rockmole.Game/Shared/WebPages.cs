using Rockmole.Engine;

namespace Rockmole.Game.Shared;

/// <summary>How the game opens its web pages: a page that does not open is told to the player too, not just the log.</summary>
public static class WebPages
{
    public const string CouldNotOpen = "Could not open the web page";

    public static void Open(GameEngine engine, string? address)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Application.OpenUrl(address, () => engine.Toasts.Show(CouldNotOpen));
    }
}
