namespace Rockmole.Game.Testing;

/// <summary>
/// The error lines the game writes by design, which a test host lets through: the analytics
/// service's status when it is not available, the life-cycle lines of the <c>test</c> component, and
/// a stored progress outside the ten levels. The game's other diagnostic lines ("2222", "Pressed",
/// the event names) go to the information log and are never checked.
/// </summary>
public static class GameErrorLines
{
    private static readonly string[] Exact = ["is Awake", "enable", "start", "update", "HELLOOO", "hello"];

    private static readonly string[] Starts = ["Could not resolve all Firebase dependencies: ", "The stored progress \"Level\" is "];

    public static bool Written(string line)
    {
        foreach (var exact in Exact)
        {
            if (line == exact)
            {
                return true;
            }
        }

        foreach (var start in Starts)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
