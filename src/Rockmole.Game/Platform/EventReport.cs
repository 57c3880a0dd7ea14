using System.Globalization;

namespace Rockmole.Game.Platform;

/// <summary>The one way the game sends an analytics event: through the analytics component made last.</summary>
public static class EventReport
{
    /// <summary>Sends <paramref name="name"/>, or drops it when there is no analytics component.</summary>
    public static void Send(string name) => FireBaseInitialization.instance?.LogEvent(name);

    /// <summary>An event name for a level: the prefix followed directly by the level index.</summary>
    public static string ForLevel(string prefix, int level) =>
        prefix + level.ToString(CultureInfo.InvariantCulture);
}
